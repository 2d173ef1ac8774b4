using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Title;

/// <summary>
/// Lets the cut scene go: a tap, Escape, Confirm (Enter, Space, the pad's A) shows the skip prompt, and a
/// second press within <see cref="ConfirmWindow"/> seconds opens the stage map. Once the scene has been
/// seen to its end ("CutSeen"), the first press skips.
/// </summary>
public sealed class CutSkip : Behaviour
{
    public const float ConfirmWindow = 2f;

    public SceneObject prompt = null!;

    private double _shownAt = double.NegativeInfinity;
    private bool _skipped;

    protected override void BeforeFirstFrame() => prompt.SetActive(false);

    protected override void FrameStep()
    {
        if (time.time - _shownAt > ConfirmWindow && prompt.activeSelf)
        {
            prompt.SetActive(false);
        }
        var pressed = (input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began)
            || input.backPressed || input.GetActionDown(InputAction.Confirm);
        if (!pressed || _skipped)
        {
            return;
        }
        if (engine.prefs.GetInt(PrefKeys.CutSeen) == 1 || prompt.activeSelf)
        {
            _skipped = true;
            engine.LoadScene(CutScene.SelectSceneIndex);
            return;
        }
        _shownAt = time.time;
        prompt.SetActive(true);
    }
}
