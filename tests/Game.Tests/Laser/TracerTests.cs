/*
 * Checks the path the laser traces in one frame: segment origins, directions, lengths and colours,
 * the object that ends a segment, and the flags left on struck mirrors. A test places elements
 * through LaserFixture, calls Step to trace, and reads parallel arrays in which index i describes
 * segment i and bounce is the index of the last one. Tests that call Step twice also check that
 * nothing from the earlier trace survives.
 */
using System.Numerics;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Laser;

public class TracerTests
{
    [Fact]
    public void A_spawner_facing_open_space_draws_one_segment_of_length_100()
    {
        var f = new LaserFixture();
        f.Spawner(new Vector2(1f, 2f), 90f);
        f.Step();

        var nl = f.laser;
        Assert.Equal(0, nl.bounce);
        Assert.False(nl.hit[0].isHit);
        Assert.Equal(100f, nl.distance[0]);
        // The ray begins 0.4 from the spawner's centre along its facing, here straight up.
        Near.Equal(new Vector2(1f, 2.4f), nl.ray[0].origin);
        Near.Equal(new Vector2(0f, 1f), nl.ray[0].direction);
    }

    [Fact]
    public void A_beam_caught_between_two_mirrors_ends_at_segment_48_without_end_handling()
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        // At 0 degrees a mirror's normal lies along x, so these two send the beam back and forth
        // on one line.
        var right = f.Mirror(new Vector2(3f, 0f), 0f);
        var left = f.Mirror(new Vector2(-3f, 0f), 0f);
        f.Step();

        var nl = f.laser;
        Assert.Equal(48, nl.bounce);
        Assert.True(right.reflected);
        Assert.True(left.reflected);
        Assert.Equal("Reflector", nl.hit[48].sceneObject!.tag);
        // The centres are 6 apart and half of each mirror's 0.1 thickness comes off: 6 - 0.05 -
        // 0.05 = 5.9.
        Near.Equal(5.9f, nl.distance[48]);
        // Index 49 stays at zero, which shows that no further segment was begun.
        Assert.Equal(0f, nl.distance[49]);
        Assert.Equal(0, nl.color[49]);
    }

    /// <summary>
    /// The near face of the unit box is at x = 4.5 and the ray starts at 0.4, hence 4.1. An
    /// untagged object still ends the beam and is recorded as the hit, but the segment keeps length
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("Wall", 4.1f)]
    [InlineData("ImmovableWall", 4.1f)]
    [InlineData("ColorWall", 4.1f)]
    [InlineData("DisabledReflector", 4.1f)]
    [InlineData("DisabledPrism", 4.1f)]
    [InlineData("Goal", 4.1f)]
    [InlineData("Untagged", 0f)]
    public void The_first_segment_is_drawn_up_to_what_it_strikes_when_the_tag_is_known(string tag, float expected)
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        if (tag == "Goal")
        {
            f.Goal(new Vector2(5f, 0f), Vector2.One);
        }
        else
        {
            f.Wall(new Vector2(5f, 0f), Vector2.One, tag);
        }
        f.Step();

        Assert.Equal(0, f.laser.bounce);
        Assert.Equal(tag, f.laser.hit[0].sceneObject!.tag);
        Near.Equal(expected, f.laser.distance[0]);
    }

    /// <summary>
    /// A beam that ignores the box runs on to the full 100, so the length confirms what isHit says.
    /// </summary>
    [Theory]
    [InlineData(LaserFixture.SolidLayer, true)]
    [InlineData(LaserFixture.NormalOnlyLayer, true)]
    [InlineData(0, false)]
    [InlineData(LaserFixture.StarLayer, false)]
    public void Only_layers_0_and_11_let_a_normal_beam_through(int layer, bool stops)
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Wall(new Vector2(5f, 0f), Vector2.One, "Wall", layer);
        f.Step();

        Assert.Equal(stops, f.laser.hit[0].isHit);
        Assert.Equal(stops ? 4.1f : 100f, f.laser.distance[0], 3);
    }

    [Theory]
    [InlineData("Reflector", 0, "Wall")]
    [InlineData("ColorChange", 1, "ImmovableWall")]
    public void A_colour_change_mirror_turns_the_beam_yellow_and_a_yellow_beam_passes_layer_10(string mirrorTag, int secondColour, string secondStop)
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Mirror(new Vector2(3f, 0f), -45f, tag: mirrorTag);
        // The nearer wall is on layer 10 and the farther one on the fixture's default layer; their
        // different tags reveal which of them stopped the beam.
        f.Wall(new Vector2(3f, 3f), new Vector2(2f, 0.5f), "Wall", LaserFixture.NormalOnlyLayer);
        f.Wall(new Vector2(3f, 6f), new Vector2(2f, 0.5f), "ImmovableWall");
        f.Step();

        var nl = f.laser;
        Assert.Equal(1, nl.bounce);
        Assert.Equal(0, nl.color[0]);
        Assert.Equal(secondColour, nl.color[1]);
        // A mirror at -45 degrees has the normal (0.707, -0.707), which turns (1, 0) into (0, 1).
        Near.Equal(new Vector2(0f, 1f), nl.ray[1].direction);
        Assert.Equal(secondStop, nl.hit[1].sceneObject!.tag);
    }

    [Fact]
    public void Two_colour_change_mirrors_turn_the_beam_back_to_normal()
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Mirror(new Vector2(3f, 0f), -45f, tag: "ColorChange");
        f.Mirror(new Vector2(3f, 4f), -45f, tag: "ColorChange");
        f.Step();

        // The colour switches at each of the two mirrors, so the segment between them is the only
        // yellow one.
        Assert.Equal(new[] { 0, 1, 0 }, f.laser.color[..3]);
        Assert.Equal(2, f.laser.bounce);
    }

    [Fact]
    public void Reflected_flags_name_exactly_the_mirrors_struck_in_this_frame()
    {
        var f = new LaserFixture();
        var spawner = f.Spawner(Vector2.Zero, 0f);
        var struck = f.Mirror(new Vector2(3f, 0f), -45f);
        var missed = f.Mirror(new Vector2(-3f, 0f), 45f);
        f.Step();
        Assert.True(struck.reflected);
        Assert.False(missed.reflected);

        // The second trace strikes only the other mirror, so a flag that was set but not cleared
        // between frames would show here.
        LaserFixture.Aim(spawner, 180f);
        f.Step();
        Assert.False(struck.reflected);
        Assert.True(missed.reflected);
    }

    [Fact]
    public void Turning_the_spawner_turns_the_first_segment_at_the_next_trace()
    {
        var f = new LaserFixture();
        var spawner = f.Spawner(Vector2.Zero, 0f);
        f.Step();
        Near.Equal(new Vector2(1f, 0f), f.laser.ray[0].direction);

        LaserFixture.Aim(spawner, 135f);
        f.Step();
        // The cosine and sine of 135 degrees are -d and d, and the origin lies 0.4 along that
        // direction.
        var d = MathF.Sqrt(0.5f);
        Near.Equal(new Vector2(-d, d), f.laser.ray[0].direction);
        Near.Equal(new Vector2(-0.4f * d, 0.4f * d), f.laser.ray[0].origin);
    }

    [Fact]
    public void A_shorter_path_leaves_no_lengths_or_colours_of_the_longer_one_behind()
    {
        var f = new LaserFixture();
        var spawner = f.Spawner(Vector2.Zero, 0f);
        f.Mirror(new Vector2(3f, 0f), -45f, tag: "ColorChange");
        f.Step();
        Assert.Equal(1, f.laser.bounce);

        LaserFixture.Aim(spawner, 180f);
        f.Step();
        Assert.Equal(0, f.laser.bounce);
        // Slot 1 was filled by the first trace and lies beyond the new bounce, so it must have
        // been reset to zero.
        Assert.Equal(0f, f.laser.distance[1]);
        Assert.Equal(0, f.laser.color[1]);
    }
}
