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
    private readonly Touch[] _touches = new Touch[1];
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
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

    /// <summary>The back key (Escape on a desktop) went down in this frame.</summary>
    public bool backPressed => GetKeyDown(Key.Escape);

    internal void Apply(InputFeed feed)
    {
        mousePosition = feed.pointer;
        Array.Clear(_down);
        foreach (var key in feed.TakePressedKeys())
        {
            _down[(int)key] = true;
        }
        for (var i = 0; i < KeyCount; i++)
        {
            _held[i] = feed.IsHeld((Key)i);
        }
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
