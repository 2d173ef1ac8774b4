using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;

namespace Beamline.Game.Select;

/// <summary>The heading's progress line: stages cleared and stars earned over the whole map. Written once,
/// in the first late step, when the nodes have already settled their stored results, and again at a language switch.
/// The count is "NowStage", and the open stage too when it holds a result.</summary>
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
        var now = Math.Clamp(prefs.GetInt(PrefKeys.NowStage), 0, stages);
        var cleared = now;
        var stars = 0;
        for (var n = 1; n <= stages; n++)
        {
            var result = prefs.GetInt(PrefKeys.Quest(n));
            stars += Stars_Of(result);
            // Only a clear writes a result, so the open stage with one has been cleared: the last stage, whose
            // clear once left "NowStage" one short of it, or a stage whose result outlived a mended progress.
            if (n == now + 1 && result is >= 1 and <= 4)
            {
                cleared = n;
            }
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
