using System.Numerics;
using Beamline.Engine.Input;
using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>Feeds the window's mouse, wheel, keyboard and first gamepad into the engine: the left button is
/// the finger, a drag with the right one scrolls. A pad plugged in while the game runs is read from its next frame; one pulled out lets go of
/// everything it held.</summary>
public sealed class WindowInput
{
    private const int Pad = 0;
    private bool _padPresent;
    private Vector2 _lastPointer;

    public void Feed(InputFeed feed, bool altEnterTaken)
    {
        var pointer = FeedPointer(feed);
        feed.Wheel(Raylib.GetMouseWheelMove());
        if (Raylib.IsMouseButtonDown(MouseButton.Right) && !Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            feed.DragScroll(pointer - _lastPointer);
        }
        _lastPointer = pointer;
        foreach (var (raylib, key) in KeyMap.Keys)
        {
            if (Raylib.IsKeyPressed(raylib) && !(altEnterTaken && key == Key.Enter))
            {
                feed.PressKey(key);
            }
            if (Raylib.IsKeyReleased(raylib))
            {
                feed.ReleaseKey(key);
            }
        }
        FeedPad(feed);
    }

    private void FeedPad(InputFeed feed)
    {
        var present = Raylib.IsGamepadAvailable(Pad);
        if (!present)
        {
            if (_padPresent)
            {
                feed.ReleaseAll();
            }
            _padPresent = false;
            return;
        }
        _padPresent = true;
        foreach (var (raylib, button) in KeyMap.PadButtons)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, raylib))
            {
                feed.PressPad(button);
            }
            if (Raylib.IsGamepadButtonReleased(Pad, raylib))
            {
                feed.ReleasePad(button);
            }
        }
        // raylib's stick y points down; the engine's points up.
        var left = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        var right = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        feed.SetSticks(left, right);
    }

    /// <summary>Feeds the pointer and the left button; returns the pointer in engine pixels.</summary>
    private static Vector2 FeedPointer(InputFeed feed)
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var render = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var pointer = ScreenMapping.WindowToEngine(Raylib.GetMousePosition(), window, render);
        feed.MovePointer(pointer);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            feed.PressFinger(pointer);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            feed.ReleaseFinger(pointer);
        }
        return pointer;
    }
}
