using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Settings;

namespace Beamline.Game.Menus;

/// <summary>
/// The last stage's banner, shown once its intro is dismissed: it pops in over the dimmed field, holds play for a
/// few seconds and then fades away by itself. The first press (a tap, a key, a pad button) sends it away sooner
/// and does nothing else: no piece turns, no menu opens. Under calm motion it appears and goes without motion.
/// </summary>
public sealed class FinaleBanner : Behaviour
{
    public const float HoldSeconds = 3.5f;
    public const float FadeSeconds = 0.3f;
    public const float PopSeconds = 0.45f;

    /// <summary>What pops in: the card and its glow.</summary>
    public SceneObject? banner;

    private readonly List<UiGraphic> _graphics = new(8);
    private float[] _alphas = [];
    private float _shownFor;
    private float _level;
    private bool _leaving;

    protected override void Created()
    {
        sceneObject.GetComponentsInChildren(_graphics, includeInactive: true);
        _alphas = new float[_graphics.Count];
        for (var i = 0; i < _graphics.Count; i++)
        {
            _alphas[i] = _graphics[i].color.a;
        }
    }

    protected override void BeforeFirstFrame()
    {
        if (GameManager.gm is { } gm)
        {
            gm.control_ok = false;
        }
        Fade(0f);
        if (banner is not null && !PlayerSettings.Calm(engine))
        {
            banner.transform.localScale = Vector3.Zero;
            engine.tweens.Scale(banner, Vector3.One, PopSeconds, Ease.OutBack);
        }
    }

    /// <summary>In the late step, so that no frame step of the frame whose press sends the banner away finds play
    /// allowed and takes the press as well; the event dispatcher has judged a touch by then, against the backdrop
    /// that still caught presses, so the touch stays the user interface's until it lifts.</summary>
    protected override void LateStep()
    {
        _shownFor += time.deltaTime;
        if (!_leaving && (Pressed() || _shownFor >= HoldSeconds))
        {
            Leave();
        }
        var step = PlayerSettings.Calm(engine) ? 1f : time.deltaTime / FadeSeconds;
        _level = Math.Clamp(_leaving ? _level - step : _level + step, 0f, 1f);
        Fade(_level);
        if (_leaving && _level <= 0f)
        {
            sceneObject.SetActive(false);
        }
    }

    /// <summary>A key or button that went down, or a touch that began, in this frame.</summary>
    private bool Pressed() => input.anyKeyDown || input.touchCount > 0 && input.GetTouch(0).phase == TouchPhase.Began;

    private void Leave()
    {
        _leaving = true;
        for (var i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].raycastTarget = false;
        }
        if (GameManager.gm is { } gm)
        {
            gm.control_ok = true;
        }
    }

    /// <summary>Every graphic at <paramref name="amount"/> (0 to 1) of its own alpha.</summary>
    private void Fade(float amount)
    {
        for (var i = 0; i < _graphics.Count; i++)
        {
            _graphics[i].color = _graphics[i].color.WithAlpha(_alphas[i] * amount);
        }
    }
}
