using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;

namespace Beamline.Game.Select;

/// <summary>The heading's progress line: stages cleared and stars earned over the whole map. Written once,
/// in the first late step, when the nodes have already settled their stored results, and again at a language switch.</summary>
public sealed class MapProgress : Behaviour, ITranslatable
{
    public UiText? text;
    public int stages;

    protected override void LateStep()
    {
        enabled = false;
        Retranslate(Texts.Of(engine));
    }

    public void Retranslate(Texts texts)
    {
        if (text is null)
        {
            return;
        }
        var prefs = engine.prefs;
        var cleared = Math.Clamp(prefs.GetInt(PrefKeys.NowStage), 0, stages);
        var stars = 0;
        for (var n = 1; n <= stages; n++)
        {
            stars += Stars_Of(prefs.GetInt(PrefKeys.Quest(n)));
        }
        text.text = texts.Format("map.progress", cleared, stages, stars, 3 * stages);
    }

    /// <summary>Stars a quest result is worth: one per quest line it counts.</summary>
    public static int Stars_Of(int result) => result switch
    {
        1 or 2 => 1,
        3 => 2,
        4 => 3,
        _ => 0,
    };
}
