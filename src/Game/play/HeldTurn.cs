namespace Beamline.Game.Play;

/// <summary>
/// How far a held turn key turns in a frame: one step when it goes down (1°, or 0.1° fine), nothing more for
/// a short while so a tap stays one step, then a steady turn that speeds up the longer the key is held.
/// </summary>
public struct HeldTurn
{
    public const float Step = 1f;
    public const float FineFactor = 0.1f;
    public const float RepeatDelay = 0.3f;
    public const float SlowRate = 10f;
    public const float FastRate = 120f;

    /// <summary>Seconds from the slow rate to the fast one.</summary>
    public const float RampTime = 2f;

    private int _direction;
    private float _held;

    /// <summary>Degrees to turn this frame; <paramref name="direction"/> is +1 (counter-clockwise), −1 or 0.</summary>
    public float Advance(int direction, bool fine, float deltaTime)
    {
        var scale = fine ? FineFactor : 1f;
        if (direction == 0)
        {
            _direction = 0;
            _held = 0f;
            return 0f;
        }
        if (direction != _direction)
        {
            _direction = direction;
            _held = 0f;
            return direction * Step * scale;
        }
        _held += deltaTime;
        if (_held <= RepeatDelay)
        {
            return 0f;
        }
        var ramp = Math.Clamp((_held - RepeatDelay) / RampTime, 0f, 1f);
        return direction * (SlowRate + (FastRate - SlowRate) * ramp) * scale * deltaTime;
    }
}
