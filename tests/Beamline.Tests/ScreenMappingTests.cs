/*
 * Checks that a mouse point, given from the window's top left, is scaled to the render size and
 * flipped to count y from the bottom.
 */
using System.Numerics;
using Beamline.Desktop.Platform;

namespace Beamline.Tests;

public class ScreenMappingTests
{
    /// <summary>
    /// At a render size twice the window's, (100, 50) scales to (200, 100), and the flip gives y =
    /// 1440 - 100 = 1340.
    /// </summary>
    [Theory]
    // window point, window size, render size, engine point
    [InlineData(0f, 0f, 1280f, 720f, 1280f, 720f, 0f, 720f)]
    [InlineData(1280f, 720f, 1280f, 720f, 1280f, 720f, 1280f, 0f)]
    [InlineData(100f, 50f, 1280f, 720f, 1280f, 720f, 100f, 670f)]
    [InlineData(100f, 50f, 1280f, 720f, 2560f, 1440f, 200f, 1340f)]
    [InlineData(640f, 360f, 1280f, 720f, 1920f, 1080f, 960f, 540f)]
    public void A_mouse_point_becomes_render_pixels_from_the_bottom_left(float wx, float wy, float ww, float wh, float rw, float rh, float ex, float ey)
    {
        var engine = ScreenMapping.WindowToEngine(new Vector2(wx, wy), new Vector2(ww, wh), new Vector2(rw, rh));

        Assert.Equal(new Vector2(ex, ey), engine);
    }
}
