using System.Numerics;

namespace Beamline.Engine.Input;

/// <summary>
/// Raw input events between two frames, written by the host: the desktop window from the mouse
/// and keyboard, the headless host and tests from scripts. Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class InputFeed
{
    private readonly List<Key> _pressed = new(8);
    private readonly List<Key> _taken = new(8);
    private readonly HashSet<Key> _held = new();
    private bool _pressPending;
    private bool _releasedSincePress;

    public Vector2 pointer { get; private set; }
    public bool fingerDown { get; private set; }

    public void MovePointer(Vector2 screenPosition) => pointer = screenPosition;

    public void PressFinger(Vector2 screenPosition)
    {
        pointer = screenPosition;
        if (!fingerDown)
        {
            fingerDown = true;
            _pressPending = true;
            _releasedSincePress = false;
        }
    }

    public void ReleaseFinger(Vector2 screenPosition)
    {
        pointer = screenPosition;
        if (fingerDown)
        {
            fingerDown = false;
            _releasedSincePress = _pressPending;
        }
    }

    public void PressKey(Key key)
    {
        _pressed.Add(key);
        _held.Add(key);
    }

    public void ReleaseKey(Key key) => _held.Remove(key);

    internal bool IsHeld(Key key) => _held.Contains(key);

    /// <summary>The finger went down since the engine last took the presses.</summary>
    internal bool pressPending => _pressPending;

    internal List<Key> TakePressedKeys()
    {
        _taken.Clear();
        _taken.AddRange(_pressed);
        _pressed.Clear();
        return _taken;
    }

    internal bool TakeFingerPress(out bool releasedSincePress)
    {
        releasedSincePress = _releasedSincePress;
        var pressed = _pressPending;
        _pressPending = false;
        _releasedSincePress = false;
        return pressed;
    }
}
