/*
 * Feeds small hand-made strips to BeamStretches and checks the stretches and joints it gathers.
 * Strip builds a line from points, Gather adds strips in order to a new BeamStretches under the
 * Pixels view, and the tests read the result. With one unit to a pixel, the expected lengths and x
 * positions are the same numbers as in the input. A null material stands for one kind of beam,
 * Yellow for another.
 */
using System.Numerics;
using Beamline.Desktop.Drawing;
using Beamline.Engine.Rendering;

namespace Beamline.Tests;

/// <summary>How the beam's strips become what the painter draws: a beam running back over itself is drawn once,
/// everything else as it was, one stretch a segment and one joint a vertex.</summary>
public class BeamStretchesTests
{
    /// <summary>One world unit a render pixel, the world's origin at the window's top-left: a world point (x, y) is drawn at (x, −y).</summary>
    private static readonly View Pixels = new(Vector2.Zero, 1f, 0, 0);

    private static readonly LineMaterial Yellow = new("yellow", Color.White, Color.Hex("#FFD34D"));

    private static LineRenderer Strip(LineMaterial? material, params Vector2[] points)
    {
        var line = new LineRenderer { material = material, positionCount = points.Length };
        for (var i = 0; i < points.Length; i++)
        {
            line.SetPosition(i, new Vector3(points[i], 0f));
        }
        return line;
    }

    private static BeamStretches Gather(params LineRenderer[] strips)
    {
        var beam = new BeamStretches();
        foreach (var s in strips)
        {
            beam.Add(s, Pixels, patterns: false);
        }
        return beam;
    }

    [Fact]
    public void A_beam_caught_between_two_mirrors_is_one_stretch_with_two_joints_at_each_end()
    {
        // Even strips run right and odd ones run back, 25 and 24 of them, over the same 100
        // pixels.
        var strips = Enumerable.Range(0, 49).Select(i => i % 2 == 0 ? Strip(null, new(0, 0), new(100, 0)) : Strip(null, new(100, 0), new(0, 0))).ToArray();

        var beam = Gather(strips);

        var stretch = Assert.Single(beam.stretches.ToArray());
        // Min and max make the check independent of which way the merged stretch points.
        Assert.Equal((0f, 100f), (MathF.Min(stretch.a.X, stretch.b.X), MathF.Max(stretch.a.X, stretch.b.X)));
        // Each end is touched by all 49 strips, yet its joint is expected to count 2.
        Assert.Equal([2, 2], beam.joints.ToArray().Select(j => j.count));
    }

    [Fact]
    public void Overlapping_stretches_on_one_line_merge_into_the_span_of_both_even_through_a_third()
    {
        // The first two, 0 to 10 and 30 to 50, are apart. The third, 5 to 40, comes last and
        // overlaps both, so two stretches already gathered must become one, 0 to 50.
        var beam = Gather(Strip(null, new(0, 0), new(10, 0)), Strip(null, new(30, 0), new(50, 0)), Strip(null, new(5, 0), new(40, 0)));

        var stretch = Assert.Single(beam.stretches.ToArray());
        Assert.Equal((0f, 50f), (MathF.Min(stretch.a.X, stretch.b.X), MathF.Max(stretch.a.X, stretch.b.X)));
    }

    /// <summary>
    /// A joint counts 2 where separate strips meet, as at x = 10 in the first row, but 1 at a
    /// vertex inside a single strip, as in the second.
    /// </summary>
    public static TheoryData<string, LineRenderer[], int, int[]> Apart => new()
    {
        // what, strips, stretches, joint counts in order
        { "two segments meeting end to end", [Strip(null, new(0, 0), new(10, 0)), Strip(null, new(10, 0), new(20, 0))], 2, [1, 2, 1] },
        { "a strip running on into a goal's centre", [Strip(null, new(0, 0), new(10, 0), new(12, 0))], 2, [1, 1, 1] },
        { "parallel beams 2 pixels apart", [Strip(null, new(0, 0), new(10, 0)), Strip(null, new(0, 2), new(10, 2))], 2, [1, 1, 1, 1] },
        { "a yellow beam over a normal one", [Strip(null, new(0, 0), new(10, 0)), Strip(Yellow, new(0, 0), new(10, 0))], 2, [1, 1, 1, 1] },
        { "a bend", [Strip(null, new(0, 0), new(10, 0)), Strip(null, new(10, 0), new(10, 10))], 2, [1, 2, 1] },
    };

    [Theory]
    [MemberData(nameof(Apart))]
    public void Stretches_that_do_not_run_over_each_other_stay_as_drawn_before(string what, LineRenderer[] strips, int stretches, int[] joints)
    {
        var beam = Gather(strips);

        // A plain True with a message, so that a failure names the row by its description.
        Assert.True(stretches == beam.stretches.Length, $"{what}: {beam.stretches.Length} stretches");
        Assert.Equal(joints, beam.joints.ToArray().Select(j => j.count));
    }

    [Fact]
    public void Each_stretch_knows_how_far_along_its_strip_it_starts_so_dashes_run_on_over_the_bend()
    {
        var beam = Gather(Strip(Yellow, new(0, 0), new(10, 0), new(10, 5)), Strip(Yellow, new(20, 0), new(30, 0)));

        // The first strip's second segment starts after 10 pixels; the second strip counts from 0
        // again.
        Assert.Equal([0f, 10f, 0f], beam.stretches.ToArray().Select(s => s.along));
    }

    [Fact]
    public void A_strip_whose_points_all_coincide_draws_nothing()
    {
        var beam = Gather(Strip(null, new(3, 3), new(3, 3)));

        Assert.Equal((0, 0), (beam.stretches.Length, beam.joints.Length));
    }
}
