using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Settings;

namespace Beamline.Game.Select;

/// <summary>A locked node's answer to a tap or a confirm: its lock mark shakes from side to side for a moment,
/// dying away, so the player sees the stage is shut rather than that the press went nowhere. Calm motion keeps
/// the mark still (the back click alone answers).</summary>
public sealed class LockShake : Behaviour
{
    public const float Seconds = 0.35f;
    public const float Reach = 0.12f;
    public const float Swings = 3f;

    private Vector3 _home;
    private float _left;

    protected override void BeforeFirstFrame() => _home = transform.localPosition;

    public void Shake() => _left = PlayerSettings.Calm(engine) ? 0f : Seconds;

    /// <summary>Whether the mark is shaking now.</summary>
    public bool shaking => _left > 0f;

    protected override void LateStep()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left = MathF.Max(0f, _left - time.deltaTime);
        var t = 1f - _left / Seconds;
        var x = Reach * (1f - t) * MathF.Sin(2f * MathF.PI * Swings * t);
        transform.localPosition = _home + new Vector3(x, 0f, 0f);
    }
}
