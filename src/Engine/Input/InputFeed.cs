using System.Numerics;

namespace Beamline.Engine.Input;

/// <summary>
/// Raw input events between two frames, written by the host: the desktop window from the mouse, keyboard
/// and gamepad, the headless host and tests from scripts. Keys and pad buttons also press the action they
/// stand for (<see cref="Bindings"/>). Positions are screen pixels, origin bottom-left.
/// </summary>
public sealed class InputFeed
{
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly List<Key> _pressed = new(8);
    private readonly List<Key> _taken = new(8);
    private readonly HashSet<Key> _held = new(16);
    private readonly Dictionary<Key, InputAction> _keyActions = new(16);
    private readonly HashSet<PadButton> _padHeld = new(16);
    private readonly bool[] _actionPressed = new bool[ActionCount];
    private readonly int[] _actionHolds = new int[ActionCount];
    private bool _pressPending;
    private bool _releasedSincePress;
    private float _wheel;
    private Vector2 _dragScroll;
    private InputAction? _stickX;
    private InputAction? _stickY;

    public Vector2 pointer { get; private set; }
    public bool fingerDown { get; private set; }

    /// <summary>The device of the latest press, move, notch or stick lean.</summary>
    public InputDevice device { get; private set; }

    /// <summary>The right stick as last set: the map scrolls by it.</summary>
    public Vector2 rightStick { get; private set; }

    public void MovePointer(Vector2 screenPosition)
    {
        if (screenPosition != pointer)
        {
            device = InputDevice.Pointer;
        }
        pointer = screenPosition;
    }

    public void PressFinger(Vector2 screenPosition)
    {
        pointer = screenPosition;
        device = InputDevice.Pointer;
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

    /// <summary>Wheel notches since the last frame, away from the player positive.</summary>
    public void Wheel(float notches)
    {
        if (notches != 0f)
        {
            _wheel += notches;
            device = InputDevice.Pointer;
        }
    }

    /// <summary>The pointer dragged with the second button, in screen pixels (y up): it scrolls what scrolls.</summary>
    public void DragScroll(Vector2 pixels)
    {
        if (pixels != Vector2.Zero)
        {
            _dragScroll += pixels;
            device = InputDevice.Pointer;
        }
    }

    public void PressKey(Key key)
    {
        _pressed.Add(key);
        device = InputDevice.Keyboard;
        if (!_held.Add(key))
        {
            return;
        }
        if (Bindings.OfKey(key, IsHeld(Key.Shift), IsHeld(Key.Control)) is { } action)
        {
            _keyActions[key] = action;
            Hold(action);
        }
    }

    public void ReleaseKey(Key key)
    {
        if (_held.Remove(key) && _keyActions.Remove(key, out var action))
        {
            Let(action);
        }
    }

    public void PressPad(PadButton button)
    {
        device = InputDevice.Gamepad;
        if (_padHeld.Add(button))
        {
            Hold(Bindings.OfPad(button));
        }
    }

    public void ReleasePad(PadButton button)
    {
        if (_padHeld.Remove(button))
        {
            Let(Bindings.OfPad(button));
        }
    }

    /// <summary>Both sticks, each axis −1..1, y up. The left one leans into the directions, the right one scrolls.</summary>
    public void SetSticks(Vector2 left, Vector2 right)
    {
        _stickX = Lean(_stickX, left.X, InputAction.Left, InputAction.Right);
        _stickY = Lean(_stickY, left.Y, InputAction.Down, InputAction.Up);
        if (right.Length() > 0.2f && rightStick.Length() <= 0.2f)
        {
            device = InputDevice.Gamepad;
        }
        rightStick = right;
    }

    /// <summary>Forgets every held key, button and stick lean: the window lost focus or the pad went away.</summary>
    public void ReleaseAll()
    {
        foreach (var key in _held.ToArray())
        {
            ReleaseKey(key);
        }
        foreach (var button in _padHeld.ToArray())
        {
            ReleasePad(button);
        }
        SetSticks(Vector2.Zero, Vector2.Zero);
    }

    internal bool IsHeld(Key key) => _held.Contains(key);

    internal bool IsHeld(InputAction action) => _actionHolds[(int)action] > 0;

    /// <summary>The finger went down since the engine last took the presses.</summary>
    internal bool pressPending => _pressPending;

    internal List<Key> TakePressedKeys()
    {
        _taken.Clear();
        _taken.AddRange(_pressed);
        _pressed.Clear();
        return _taken;
    }

    internal void TakePressedActions(bool[] into)
    {
        _actionPressed.AsSpan().CopyTo(into);
        Array.Clear(_actionPressed);
    }

    internal float TakeWheel()
    {
        var notches = _wheel;
        _wheel = 0f;
        return notches;
    }

    internal Vector2 TakeDragScroll()
    {
        var pixels = _dragScroll;
        _dragScroll = Vector2.Zero;
        return pixels;
    }

    internal bool TakeFingerPress(out bool releasedSincePress)
    {
        releasedSincePress = _releasedSincePress;
        var pressed = _pressPending;
        _pressPending = false;
        _releasedSincePress = false;
        return pressed;
    }

    private InputAction? Lean(InputAction? was, float axis, InputAction negative, InputAction positive)
    {
        InputAction? now = axis <= -Bindings.StickThreshold ? negative : axis >= Bindings.StickThreshold ? positive : null;
        if (now == was)
        {
            return was;
        }
        if (was is { } old)
        {
            Let(old);
        }
        if (now is { } lean)
        {
            device = InputDevice.Gamepad;
            Hold(lean);
        }
        return now;
    }

    private void Hold(InputAction action)
    {
        if (_actionHolds[(int)action]++ == 0)
        {
            _actionPressed[(int)action] = true;
        }
    }

    private void Let(InputAction action) => _actionHolds[(int)action] = Math.Max(0, _actionHolds[(int)action] - 1);
}
