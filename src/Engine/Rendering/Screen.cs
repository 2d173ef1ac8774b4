namespace Beamline.Engine.Rendering;

/// <summary>The drawable area in pixels. Screen positions everywhere (touches, camera, user interface)
/// have their origin at the bottom-left corner with y up.</summary>
public sealed class Screen
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;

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
