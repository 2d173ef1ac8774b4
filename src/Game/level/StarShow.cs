using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Level;

/// <summary>The clear screen's star picture: one of five, by the stage's stored quest result.</summary>
public sealed class StarShow : Behaviour
{
    public Sprite?[] star = new Sprite?[5];
    public int result;
    public UiImage? image;

    protected override void Created() => image = sceneObject.GetComponent<UiImage>();

    public void Show_Star()
    {
        result = engine.prefs.GetInt(PrefKeys.Quest(God.gd?.select_scene_num ?? 0));
        if (image is not null)
        {
            image.sprite = Picture_For(result);
        }
    }

    /// <summary>A stored value outside 0..4 (an old or edited store) shows the empty picture rather than failing.</summary>
    private Sprite? Picture_For(int stored) => star.Length == 0 ? null : star[stored >= 0 && stored < star.Length ? stored : 0];
}
