using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Level;

/// <summary>
/// The clear screen's three buttons: each fades to black over 0.3 s and changes the scene after 0.3 s.
/// When the scene change is refused (no scene under that index) the overlay fades back and the
/// buttons stay usable.
/// </summary>
public sealed class ClearCanvasScript : Behaviour
{
    public const float FadeTime = 0.3f;

    public UiImage? panel;
    public float delta;

    private Routine? _fade;
    private Routine? _change;

    public void Next() => Begin(Nextt());

    public void ReStart() => Begin(ReStartt());

    public void Select_Scene() => Begin(Select());

    public IEnumerator Fade(int start, int end, float time)
    {
        Set_Alpha(start);
        panel?.sceneObject.SetActive(true);
        delta = 0f;
        while (delta < time)
        {
            delta += this.time.deltaTime;
            Set_Alpha(start + (end - start) * Math.Clamp(delta / time, 0f, 1f));
            yield return null;
        }
    }

    public IEnumerator Nextt()
    {
        yield return WaitFor.Seconds(FadeTime);
        Changed(GameManager.gm?.Next() == true);
    }

    public IEnumerator ReStartt()
    {
        yield return WaitFor.Seconds(FadeTime);
        Changed(GameManager.gm?.RePle() == true);
    }

    public IEnumerator Select()
    {
        yield return WaitFor.Seconds(FadeTime);
        Changed(GameManager.gm?.Select_Scene() == true);
    }

    private void Begin(IEnumerator change)
    {
        if (_change is { isRunning: true })
        {
            return;
        }
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(0, 1, FadeTime));
        _change = StartRoutine(change);
    }

    private void Changed(bool loading)
    {
        if (!loading)
        {
            StopRoutine(_fade);
            _fade = StartRoutine(Fade_Back());
        }
    }

    /// <summary>Lifts the overlay again after a refused scene change, so it no longer covers the buttons.</summary>
    private IEnumerator Fade_Back()
    {
        var fade = Fade(1, 0, FadeTime);
        while (fade.MoveNext())
        {
            yield return fade.Current;
        }
        panel?.sceneObject.SetActive(false);
    }

    private void Set_Alpha(float alpha)
    {
        if (panel is not null)
        {
            panel.color = Color.Black.WithAlpha(alpha);
        }
    }
}
