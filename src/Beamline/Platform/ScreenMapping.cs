using System.Numerics;

namespace Beamline.Desktop.Platform;

/// <summary>
/// Converts between the window's coordinates and the engine's screen. raylib reports the mouse in window
/// coordinates (origin top-left, y down, logical pixels on a high-density display); the engine's screen is the
/// render size in physical pixels with the origin bottom-left and y up.
/// </summary>
public static class ScreenMapping
{
    public static Vector2 WindowToEngine(Vector2 window, Vector2 windowSize, Vector2 renderSize)
    {
        var sx = windowSize.X > 0f ? renderSize.X / windowSize.X : 1f;
        var sy = windowSize.Y > 0f ? renderSize.Y / windowSize.Y : 1f;
        return new Vector2(window.X * sx, renderSize.Y - window.Y * sy);
    }

    /// <summary>Render pixels with the origin top-left (as scripts and drawing use them) to the engine's screen.</summary>
    public static Vector2 TopLeftToEngine(Vector2 topLeft, float renderHeight) => new(topLeft.X, renderHeight - topLeft.Y);

    public static Vector2 EngineToTopLeft(Vector2 engine, float renderHeight) => new(engine.X, renderHeight - engine.Y);
}
