using System.Numerics;
using Beamline.Desktop.Drawing;
using Beamline.Game.Level;

namespace Beamline.Tests;

/// <summary>The world of a stage is clipped to its field, whatever the window's shape: bars beside a wide field,
/// above and below a tall one, none at the field's own shape.</summary>
public class FieldClipTests
{
    private static readonly Vector4 Field = new(-StageLimits.HalfWidth, -StageLimits.HalfHeight, StageLimits.HalfWidth, StageLimits.HalfHeight);

    [Theory]
    // render size, pixels per unit, clip x, y, width, height
    [InlineData(1600, 600, 60f, 267, 0, 1066, 600)]
    [InlineData(1280, 900, 72.0383f, 0, 90, 1280, 720)]
    [InlineData(1280, 720, 72.0383f, 0, 0, 1280, 720)]
    public void The_clip_is_the_fields_rectangle_in_whole_pixels(int width, int height, float pixelsPerUnit, int x, int y, int w, int h)
    {
        var view = new View(Vector2.Zero, pixelsPerUnit, width, height);

        Assert.Equal(new FieldClip(x, y, w, h), FieldClip.Of(view, Field));
    }

    [Fact]
    public void A_field_scrolled_partly_off_the_window_is_clipped_to_the_window()
    {
        var view = new View(new Vector2(10f, 0f), 60f, 1600, 600);

        Assert.Equal(new FieldClip(0, 0, 733, 600), FieldClip.Of(view, Field));
    }
}
