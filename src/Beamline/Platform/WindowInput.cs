using System.Numerics;
using Beamline.Engine.Input;
using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>Feeds the window's mouse and keyboard into the engine: the left button is the finger.</summary>
public sealed class WindowInput
{
    public void Feed(InputFeed feed, bool altEnterTaken)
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
    }
}
