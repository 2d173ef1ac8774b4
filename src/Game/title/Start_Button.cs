using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Title;

/// <summary>
/// The title's start control: fades the screen to black, then opens the cut scene for a player who has
/// cleared nothing yet and the stage select for everyone else.
/// </summary>
public sealed class Start_Button : Behaviour
{
    public const float FadeTime = 0.3f;
    public const int CutSceneIndex = 33;

    public UiImage? panel;

    private bool _starting;

    /// <summary>Bound to the start control. A second press while the fade runs is one start, not two.</summary>
    public void Startt()
    {
        if (_starting)
        {
            return;
        }
        _starting = true;
        panel?.sceneObject.SetActive(true);
        StartRoutine(Starttt());
    }

    public IEnumerator Starttt()
    {
        var elapsed = 0f;
        Set_Alpha(0f);
        while (elapsed < FadeTime)
        {
            elapsed += time.deltaTime;
            Set_Alpha(Math.Clamp(elapsed / FadeTime, 0f, 1f));
            yield return null;
        }
        var next = engine.prefs.GetInt(PrefKeys.NowStage) == 0 ? CutSceneIndex : engine.activeSceneIndex + 1;
        if (!engine.LoadScene(next))
        {
            // Nothing there to open: lift the overlay so the title stays usable.
            Set_Alpha(0f);
            panel?.sceneObject.SetActive(false);
            _starting = false;
        }
    }

    private void Set_Alpha(float alpha)
    {
        if (panel is not null)
        {
            panel.color = Color.Black.WithAlpha(alpha);
        }
    }
}
