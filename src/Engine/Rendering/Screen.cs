namespace Beamline.Engine.Rendering;

/// <summary>The drawable area in pixels. Screen positions everywhere (touches, camera, user interface)
/// have their origin at the bottom-left corner with y up.</summary>
public sealed class Screen
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;

    /// <summary>Full screen (borderless over the whole monitor) or a window. The game may set it; the host follows
    /// at its next frame and writes back what it did, also when the player switched with a key.</summary>
    public bool fullScreen { get; set; }

    /// <summary>True once the host changed the size; the game re-fits its camera then.</summary>
    public int sizeVersion { get; private set; }

    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height)
        {
            return;
        }
        width = Math.Max(1, newWidth);
        height = Math.Max(1, newHeight);
        sizeVersion++;
    }
}
