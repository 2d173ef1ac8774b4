using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Level;

namespace Beamline.Game.Laser;

/// <summary>
/// A star on layer 11, which no beam stops. While a finger is down every star goes dark in the frame step (in the late step when a key turned a piece);
/// the level manager lights again, in its late step, each star a beam segment crosses, counting it once.
/// Child 0 is the star effect shown while the star lies on the beam.
/// </summary>
public sealed class Star : Behaviour
{
    public Sprite? active;
    public Sprite? disable;
    private SpriteRenderer? sr;
    private bool first;
    private SceneObject? eff;

    protected override void BeforeFirstFrame()
    {
        if (sceneObject.childCount < 1)
        {
            throw new InvalidOperationException($"Star '{name}' needs its star effect as child 0.");
        }
        eff = sceneObject.GetChild(0);
        first = false;
        sr = sceneObject.RequireComponent<SpriteRenderer>();
    }

    protected override void FrameStep()
    {
        if (input.touchCount >= 1)
        {
            Star_Off();
        }
    }

    /// <summary>Darkens the star until a beam segment lights it again.</summary>
    public void Star_Off()
    {
        if (eff!.activeSelf && sr!.sprite == disable)
        {
            eff.SetActive(false);
        }
        sr!.sprite = disable;
        first = false;
    }

    /// <summary>Lights the star and counts it once into the level's star count.</summary>
    public void Star_On()
    {
        sr!.sprite = active;
        if (!eff!.activeSelf)
        {
            eff.SetActive(true);
        }
        if (!first)
        {
            first = true;
            if (GameManager.gm is { } gm)
            {
                gm.star_num++;
            }
        }
    }
}
