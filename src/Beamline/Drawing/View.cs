using System.Numerics;
using Beamline.Engine.Rendering;

namespace Beamline.Desktop.Drawing;

/// <summary>How the world meets the window this frame: the camera and the render size, in render pixels.
/// The camera looks straight down the depth axis; its rotation is not drawn.</summary>
public readonly struct View
{
    public View(Vector2 cameraPosition, float pixelsPerUnit, int width, int height)
    {
        this.cameraPosition = cameraPosition;
        this.pixelsPerUnit = pixelsPerUnit;
        this.width = width;
        this.height = height;
    }

    public static View Of(Camera camera, Screen screen)
    {
        var p = camera.transform.position;
        return new View(new Vector2(p.X, p.Y), camera.pixelsPerUnit, screen.width, screen.height);
    }

    public Vector2 cameraPosition { get; }
    public float pixelsPerUnit { get; }
    public int width { get; }
    public int height { get; }

    /// <summary>A world point to raylib's drawing coordinates (render pixels, origin top-left, y down).</summary>
    public Vector2 ToDraw(Vector2 world) => new(
        width * 0.5f + (world.X - cameraPosition.X) * pixelsPerUnit,
        height * 0.5f - (world.Y - cameraPosition.Y) * pixelsPerUnit);

    /// <summary>A world direction (x, y) to drawing coordinates.</summary>
    public Vector2 DirectionToDraw(Vector2 world) => new(world.X * pixelsPerUnit, -world.Y * pixelsPerUnit);

    /// <summary>The world rectangle the window shows: left, bottom, right, top.</summary>
    public Vector4 visibleWorld
    {
        get
        {
            var halfW = width * 0.5f / pixelsPerUnit;
            var halfH = height * 0.5f / pixelsPerUnit;
            return new Vector4(cameraPosition.X - halfW, cameraPosition.Y - halfH, cameraPosition.X + halfW, cameraPosition.Y + halfH);
        }
    }
}
