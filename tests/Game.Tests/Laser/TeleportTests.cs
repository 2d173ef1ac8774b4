/*
 * Checks how a traced beam passes through a pair of teleports: where the next segment starts,
 * which way it goes, what can stop it and how an endless loop ends. LaserFixture places the
 * elements, one Step traces the path, and the results are read from the laser's arrays, where
 * index 1 is the segment after the first strike.
 */
using System.Numerics;

namespace Beamline.Game.Tests.Laser;

public class TeleportTests
{
    // The first teleport is a circle of radius 0.5 at (3, 0), the partner at (-3, 20), clear of every exit; the beam runs along +x.
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.3f, 0.8f, -0.6f)]
    [InlineData(-0.3f, 0.8f, 0.6f)]
    public void The_beam_leaves_the_partner_along_the_line_from_the_struck_point_through_the_centre(float height, float dx, float dy)
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, height), 0f);
        f.Teleports(new Vector2(3f, 0f), new Vector2(-3f, 20f));
        f.Step();

        var nl = f.laser;
        Assert.Equal(1, nl.bounce);
        Assert.Equal("Wormhole", nl.hit[0].sceneObject!.tag);
        Near.Equal(new Vector2(-3f, 20f), nl.ray[1].origin);
        Near.Equal(new Vector2(dx, dy), nl.ray[1].direction);
        Assert.False(f.gm.portal_active);
    }

    [Fact]
    public void The_exit_is_drawn_from_the_partner_centre_but_cast_from_0_8_out()
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Teleports(new Vector2(3f, 0f), new Vector2(-3f, 5f));
        f.Wall(new Vector2(0f, 5f), new Vector2(1f, 2f));
        f.Step();

        var nl = f.laser;
        Assert.Equal("Wall", nl.hit[1].sceneObject!.tag);
        // The wall's near face is at x = -0.5, 2.5 from the partner's centre; the hit distance
        // lacks the 0.8 skipped by the cast, the drawn length includes it.
        Near.Equal(2.5f - 0.8f, nl.hit[1].distance);
        Near.Equal(2.5f, nl.distance[1]);
    }

    [Theory]
    [InlineData("Reflector", 0)]
    [InlineData("ColorChange", 1)]
    public void A_layer_10_object_stops_the_exit_whatever_its_colour(string mirrorTag, int colour)
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(0f, -3f), 90f);
        f.Mirror(Vector2.Zero, -45f, tag: mirrorTag);
        f.Teleports(new Vector2(3f, 0f), new Vector2(-3f, 5f));
        // The mirror is struck 0.07 below its centre, so the exit climbs slightly, about 0.4 by
        // the time it reaches this wall, whose half height of 1 still catches it.
        f.Wall(new Vector2(0f, 5f), new Vector2(0.5f, 2f), "Wall", LaserFixture.NormalOnlyLayer);
        f.Step();

        var nl = f.laser;
        Assert.Equal(2, nl.bounce);
        Assert.Equal(colour, nl.color[2]);
        Assert.True(nl.hit[2].isHit);
        Assert.Equal("Wall", nl.hit[2].sceneObject!.tag);
    }

    [Fact]
    public void A_beam_passing_between_two_teleports_for_ever_ends_when_the_path_is_full()
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Teleports(new Vector2(3f, 0f), new Vector2(-3f, 0f));
        f.Step();

        Assert.Equal(49, f.laser.bounce);
        Assert.Equal("Wormhole", f.laser.hit[49].sceneObject!.tag);
    }
}
