/*
 * Checks how a prism splits a beam entering one face into exits from the other two. Each test
 * steps a LaserFixture level and reads the laser's path arrays, where index 0 is the segment from
 * the spawner and bounce is the index of the last one. Both branches share those arrays: the first
 * exit and whatever it runs into take the next indices, and the second exit follows. The index
 * expected for the second exit therefore depends on the length of the first branch.
 */
using System.Numerics;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Laser;

public class PrismTests
{
    // The fixture's prism at the origin: face 0 below (exit -y), face 1 right (exit +x), face 2 left (exit -x).
    private static readonly Vector2 Face0Exit = new(0.02f, -0.5f);
    /// <summary>
    /// Exits start 0.02 from the face centre along x, here at 0.5 - 0.02, which is still within the
    /// face's 0.1 wide box.
    /// </summary>
    private static readonly Vector2 Face1Exit = new(0.48f, 0.3f);
    private static readonly Vector2 Face2Exit = new(-0.52f, 0.3f);

    public static TheoryData<float, Vector2, Vector2, Vector2, Vector2> Entries => new()
    {
        // Entering face 0 from below: exits 1 then 2.
        { 90f, Face1Exit, new Vector2(1f, 0f), Face2Exit, new Vector2(-1f, 0f) },
        // Entering face 1 from the right: exits 0 then 2.
        { 180f, Face0Exit, new Vector2(0f, -1f), Face2Exit, new Vector2(-1f, 0f) },
        // Entering face 2 from the left: exits 0 then 1.
        { 0f, Face0Exit, new Vector2(0f, -1f), Face1Exit, new Vector2(1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_beam_leaves_through_the_other_two_faces_in_face_order(float beamDegrees, Vector2 firstFrom, Vector2 firstDir, Vector2 secondFrom, Vector2 secondDir)
    {
        var f = new LaserFixture();
        var beam = new Vector2(MathF.Cos(beamDegrees * MathF.PI / 180f), MathF.Sin(beamDegrees * MathF.PI / 180f));
        // Face 0 is entered at its centre; the side faces are centred at y = 0.3, so horizontal
        // beams run at that height.
        var aimAt = beamDegrees == 90f ? new Vector2(0f, -0.5f) : new Vector2(0f, 0.3f);
        f.Spawner(aimAt - 4f * beam, beamDegrees);
        f.Prism(Vector2.Zero);
        f.Step();

        var nl = f.laser;
        Assert.Equal(2, nl.bounce);
        Assert.Equal("PRISM", nl.hit[0].sceneObject!.tag);
        Near.Equal(firstFrom, nl.ray[1].origin);
        Near.Equal(firstDir, nl.ray[1].direction);
        Near.Equal(secondFrom, nl.ray[2].origin);
        Near.Equal(secondDir, nl.ray[2].direction);
        // A segment that hits nothing has length 100, so both exits run free.
        Assert.Equal(100f, nl.distance[1]);
        Assert.Equal(100f, nl.distance[2]);
    }

    [Fact]
    public void The_first_branch_is_traced_to_its_end_before_the_second_begins()
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -4f), 90f);
        f.Prism(Vector2.Zero);
        f.Mirror(new Vector2(3f, 0.3f), -45f);
        f.Wall(new Vector2(3f, 5f), new Vector2(2f, 0.5f));
        f.Step();

        // Segment 1 runs to the mirror and segment 2 up to the wall; only then does face 2 get
        // segment 3.
        var nl = f.laser;
        Assert.Equal(3, nl.bounce);
        Assert.Equal("Reflector", nl.hit[1].sceneObject!.tag);
        Assert.Equal("Wall", nl.hit[2].sceneObject!.tag);
        Near.Equal(Face2Exit, nl.ray[3].origin);
    }

    [Fact]
    public void A_yellow_beam_leaves_as_two_yellow_segments_that_pass_layer_10()
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(-3f, -4f), 0f);
        f.Mirror(new Vector2(0f, -4f), -45f, tag: "ColorChange");
        f.Prism(Vector2.Zero);
        // Layer 10 stops a beam of colour 0 but not a yellow one, so a wall on each side shows
        // that both exits kept the colour.
        f.Wall(new Vector2(3f, 0.3f), new Vector2(0.5f, 2f), "Wall", LaserFixture.NormalOnlyLayer);
        f.Wall(new Vector2(-3f, 0.3f), new Vector2(0.5f, 2f), "Wall", LaserFixture.NormalOnlyLayer);
        f.Step();

        var nl = f.laser;
        Assert.Equal(3, nl.bounce);
        Assert.Equal(new[] { 0, 1, 1, 1 }, nl.color[..4]);
        Assert.False(nl.hit[2].isHit);
        Assert.False(nl.hit[3].isHit);
    }

    [Fact]
    public void A_colour_change_on_the_first_branch_leaves_the_second_branch_in_the_entering_colour()
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -4f), 90f);
        f.Prism(Vector2.Zero);
        f.Mirror(new Vector2(3f, 0.3f), -45f, tag: "ColorChange");
        f.Step();

        var nl = f.laser;
        Assert.Equal(3, nl.bounce);
        // Segment 2 turns yellow at the mirror, yet segment 3 is back to 0: the prism has to
        // restore the entering colour before its second exit.
        Assert.Equal(new[] { 0, 0, 1, 0 }, nl.color[..4]);
        Near.Equal(Face2Exit, nl.ray[3].origin);
    }

    [Fact]
    public void A_branch_that_comes_back_to_the_prism_in_the_same_frame_stops_at_the_face()
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -4f), 90f);
        f.Prism(Vector2.Zero);
        // At 0 degrees the mirror faces the beam squarely and sends it straight back into face 1.
        f.Mirror(new Vector2(3f, 0.3f), 0f);
        f.Step();

        var nl = f.laser;
        Assert.Equal(3, nl.bounce);
        Assert.Equal("PRISM", nl.hit[2].sceneObject!.tag);
        // From the mirror's surface at 3 - 0.05 to the outer side of face 1 at 0.5 + 0.05. The
        // returning segment ends there without a new split, and the second exit still follows.
        Near.Equal(2.95f - 0.55f, nl.distance[2]);
        Near.Equal(Face2Exit, nl.ray[3].origin);
    }

    [Fact]
    public void The_prism_splits_again_in_the_next_frame()
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -4f), 90f);
        f.Prism(Vector2.Zero);
        f.Step(3);

        // If the block on a second split outlasted its frame, the beam would end at face 0 and
        // bounce would be 0.
        Assert.Equal(2, f.laser.bounce);
    }

    [Theory]
    [InlineData(47, 49)]
    [InlineData(48, 49)]
    [InlineData(49, 49)]
    public void Near_the_end_of_the_path_the_prism_adds_only_the_exits_that_fit(int enteringAt, int lastSegment)
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -4f), 90f);
        var prism = f.Prism(Vector2.Zero);
        f.Step();

        var nl = f.laser;
        // Calls the prism directly with a path that is nearly full, whose last index is 49. From
        // 47 both exits fit, at 48 and 49; from 48 only the first, face 1, does; from 49 neither
        // does.
        nl.bounce = enteringAt;
        nl.color_num = 0;
        prism.Call_End(0);

        Assert.Equal(lastSegment, nl.bounce);
        if (enteringAt == 48)
        {
            Near.Equal(Face1Exit, nl.ray[49].origin);
        }
    }
}
