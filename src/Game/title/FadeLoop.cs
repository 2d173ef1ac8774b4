using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Settings;

namespace Beamline.Game.Title;

/// <summary>Makes its own text label pulse from clear to opaque black and back, about a second each way;
/// under calm motion it stays opaque.</summary>
public sealed class FadeLoop : Behaviour
{
    public UiText? text;

    protected override void BeforeFirstFrame()
    {
        text = sceneObject.GetComponent<UiText>();
        StartRoutine(Fade());
    }

    /// <summary>Pulses for as long as the label lives, one pulse after another in the same routine; still under calm motion.</summary>
    public IEnumerator Fade()
    {
        while (true)
        {
            if (PlayerSettings.Calm(engine))
            {
                // Calm motion: the label stands still at full strength.
                Set_Alpha(1f);
                yield return null;
                continue;
            }
            var d = 0f;
            while (d < 1f)
            {
                d += time.deltaTime;
                Set_Alpha(d);
                yield return null;
            }
            while (d > 0f)
            {
                d -= time.deltaTime;
                Set_Alpha(d);
                yield return null;
            }
        }
    }

    private void Set_Alpha(float d)
    {
        if (text is not null)
        {
            text.color = Color.Black.WithAlpha(Math.Clamp(d, 0f, 1f));
        }
    }
}
