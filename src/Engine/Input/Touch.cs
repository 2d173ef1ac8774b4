using System.Numerics;

namespace Beamline.Engine.Input;

public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}

/// <summary>One touch as this frame reports it. Screen positions are pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>Keys the game listens to; the desktop maps its keyboard onto these.</summary>
public enum Key
{
    None = 0,
    Escape,
    Enter,
    Space,
    A,
    H,
    R,
    F11,
    Left,
    Right,
    Up,
    Down,
    Tab,
    D,
    W,
    S,
    Z,
    Y,
    F1,
    Shift,
    Control,
}
