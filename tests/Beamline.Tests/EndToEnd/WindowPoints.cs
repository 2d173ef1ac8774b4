namespace Beamline.Tests.EndToEnd;

/// <summary>
/// Where things land in the 1280×720 test window: the camera shows y −5..5 over the window's height
/// (72 pixels a world unit, the origin at the centre), and the user interface is laid out for 1920×1080
/// (two thirds of a pixel a reference unit, y up from the bottom edge).
/// </summary>
public static class WindowPoints
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float PixelsPerUnit = 72f;
    public const float UiScale = Width / 1920f;

    /// <summary>A world point as a top-left pixel.</summary>
    public static (int x, int y) WorldPixel(float x, float y) =>
        ((int)MathF.Round(Width / 2f + x * PixelsPerUnit), (int)MathF.Round(Height / 2f - y * PixelsPerUnit));

    /// <summary>A point of the 1920×1080 layout (y up) as a top-left pixel.</summary>
    public static (int x, int y) UiPixel(float x, float yUp) =>
        ((int)MathF.Round(x * UiScale), (int)MathF.Round(Height - yUp * UiScale));
}
