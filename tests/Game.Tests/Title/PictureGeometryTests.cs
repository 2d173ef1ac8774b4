/*
 * Checks PictureKit's two beam calculations on angles and points that can be worked out by hand,
 * with angles in degrees counted anticlockwise from the right.
 */
using System.Numerics;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Title;

/// <summary>The geometry the pictures draw their beams with: the bounce off a mirror and the run to the picture's edge.</summary>
public sealed class PictureGeometryTests
{
    [Theory]
    [InlineData(0f, 45f, 90f)]
    [InlineData(90f, 45f, 0f)]
    [InlineData(0f, 90f, 180f)]
    [InlineData(0f, 78f, 156f)]
    [InlineData(180f, 45f, -90f)]
    public void A_beam_leaves_a_mirror_mirrored_about_the_mirror_line(float beam, float mirror, float expected)
    {
        // The result is twice the mirror's angle less the beam's: 2 × 78 − 0 = 156. It is not
        // wrapped, so 2 × 45 − 180 stays −90.
        Assert.Equal(expected, PictureKit.Reflect(beam, mirror), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 8f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 4.5f)]
    [InlineData(6f, 0f, 45f, 8f, 2f)]
    [InlineData(0f, 0f, 135f, -4.5f, 4.5f)]
    [InlineData(2f, -2f, 180f, -8f, -2f)]
    public void A_ray_runs_to_the_first_edge_of_the_picture_it_meets(float x, float y, float angle, float ex, float ey)
    {
        // A 16 by 9 picture centred on the origin has edges at ±8 and ±4.5. From (6, 0) at 45° the
        // right edge is 2 away and the top 4.5, so the ray ends at (8, 2).
        var end = new PictureKit(16f, 9f).ToEdge(new Vector2(x, y), angle);

        Assert.Equal(ex, end.X, 3);
        Assert.Equal(ey, end.Y, 3);
    }
}
