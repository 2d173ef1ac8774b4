using System.Numerics;

namespace Beamline.Engine.Input;

/// <summary>
/// Input for the current frame, as every behaviour reads it. The host (window, headless runner, test)
/// feeds pointer and key events into <see cref="InputFeed"/>; the engine turns them into this state
/// at the input point of each frame. The left mouse button is one finger: press began, drag moved,
/// hold stationary, release ended (the touch is still present, ended, in the frame it ends).
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ActionCount = Enum.GetValues<InputAction>().Length;
    private readonly Touch[] _touches = new Touch[1];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _actionDown = new bool[ActionCount];
    private readonly bool[] _actionHeld = new bool[ActionCount];
    private bool _fingerDown;
    private bool _clickEndPending;
    private Vector2 _lastFingerPosition;

    public int touchCount { get; private set; }

    public Touch GetTouch(int index) =>
        index >= 0 && index < touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"Only {touchCount} touches this frame.");

    /// <summary>Pointer position in screen pixels (origin bottom-left), present even with no button held.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>The key went down in this frame.</summary>
    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>The action was pressed in this frame, by any device.</summary>
    public bool GetActionDown(InputAction action) => _actionDown[(int)action];

    /// <summary>Some key, button or stick holds the action.</summary>
    public bool GetAction(InputAction action) => _actionHeld[(int)action];

    /// <summary>The back key (Escape, the gamepad's B) went down in this frame.</summary>
    public bool backPressed => GetActionDown(InputAction.Back);

    /// <summary>Wheel notches in this frame, away from the player positive.</summary>
    public float wheel { get; private set; }

    /// <summary>Screen pixels (y up) the pointer dragged with its second button in this frame.</summary>
    public Vector2 dragScroll { get; private set; }

    /// <summary>The right stick, each axis −1..1, y up.</summary>
    public Vector2 scrollStick { get; private set; }

    /// <summary>Some key or pad button went down in this frame (the window keys and the modifiers alone do not count).</summary>
    public bool anyKeyDown { get; private set; }

    /// <summary>The device the player used last.</summary>
    public InputDevice device { get; private set; }

    internal void Apply(InputFeed feed)
    {
        mousePosition = feed.pointer;
        Array.Clear(_down);
        anyKeyDown = false;
        foreach (var key in feed.TakePressedKeys())
        {
            _down[(int)key] = true;
            anyKeyDown |= key is not (Key.F11 or Key.Shift or Key.Control);
        }
        for (var i = 0; i < KeyCount; i++)
        {
            _held[i] = feed.IsHeld((Key)i);
        }
        feed.TakePressedActions(_actionDown);
        for (var i = 0; i < ActionCount; i++)
        {
            _actionHeld[i] = feed.IsHeld((InputAction)i);
            anyKeyDown |= _actionDown[i];
        }
        wheel = feed.TakeWheel();
        dragScroll = feed.TakeDragScroll();
        scrollStick = feed.rightStick;
        device = feed.device;
        if (_clickEndPending || (_fingerDown && feed.pressPending))
        {
            // The touch in progress lifted (a click that began last frame, or a finger lifted and put down
            // again between two frames): it ends now, where it was last seen, and the new press stays in
            // the feed to begin in the next frame.
            _clickEndPending = false;
            _fingerDown = false;
            SetTouch(TouchPhase.Ended, _lastFingerPosition);
            return;
        }
        var pressed = feed.TakeFingerPress(out var releasedSincePress);
        var down = feed.fingerDown;
        if (pressed)
        {
            SetTouch(TouchPhase.Began, feed.pointer);
            _fingerDown = true;
            // A click shorter than a frame still begins; it ends in the next frame.
            _clickEndPending = releasedSincePress && !down;
        }
        else if (_fingerDown && down)
        {
            SetTouch(feed.pointer == _lastFingerPosition ? TouchPhase.Stationary : TouchPhase.Moved, feed.pointer);
        }
        else if (_fingerDown && !down)
        {
            SetTouch(TouchPhase.Ended, feed.pointer);
            _fingerDown = false;
        }
        else
        {
            touchCount = 0;
        }
    }

    private void SetTouch(TouchPhase phase, Vector2 position)
    {
        _touches[0] = new Touch(0, position, phase);
        _lastFingerPosition = position;
        touchCount = 1;
    }
}
