/*
 * Checks how a switch gathers lit time from a beam, fires once that time passes two seconds and
 * releases reactions that swap placeholders for real mirrors or prisms. A test builds a small
 * world through LaserFixture, runs it frame by frame with Step, and turns the spawner with Aim,
 * whose effect shows only after a further Step. Frames of 1/32 s add up without rounding in
 * binary, which lets the tests compare times and colours exactly.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Laser;

public class SwitchTests
{
    // At 1/32 s a frame the lit time passes 2 s in frame 65 (at 1/30 s in frame 61); the reactions are released one late step later.
    private const int FiringFrame = 65;

    /// <summary>
    /// The glow stays active until the reaction is released, so its activeSelf tells whether the
    /// release has happened.
    /// </summary>
    private static SceneObject Glow(Reaction reaction) => reaction.extra_glow!;

    /// <summary>
    /// Red follows the lit time as time / 2: 1.5 s gives 0.75, and a fired switch shows 1.
    /// </summary>
    private static float Red(Switch sw) => sw.sceneObject.GetComponent<SpriteRenderer>()!.color.r;

    [Theory]
    [InlineData(LaserFixture.ExactFrame, FiringFrame)]
    [InlineData(1f / 30f, 61)]
    public void A_beam_held_just_over_two_seconds_fires_the_switch_and_releases_the_reactions_a_step_later(float frameSeconds, int firingFrame)
    {
        var f = new LaserFixture(frameSeconds);
        var mirror = f.DisabledMirror(new Vector2(0f, 5f), 0f);
        var prism = f.DisabledPrism(new Vector2(0f, -5f), 0f);
        f.Spawner(Vector2.Zero, 0f);
        var sw = f.Switch(new Vector2(5f, 0f));

        // 64 frames of 1/32 s make exactly 2 s, which must not fire yet; frame 65 brings 2.03125
        // s.
        f.Step(firingFrame - 1);
        Assert.True(sw.time <= 2f);
        f.Step();
        Assert.True(sw.time > 2f);
        Assert.Equal(1f, Red(sw));
        Assert.True(Glow(mirror).activeSelf);
        Assert.True(Glow(prism).activeSelf);

        f.Step();
        Assert.False(Glow(mirror).activeSelf);
        Assert.False(Glow(prism).activeSelf);
    }

    [Fact]
    public void Two_switches_lit_in_one_frame_both_go_dark_when_the_beam_leaves_them()
    {
        // The prism splits the beam entering face 1 into exits down (face 0) and left (face 2), one switch on each.
        var f = new LaserFixture(LaserFixture.ExactFrame);
        // Gives a firing something to release, so its glow at the end proves that neither switch
        // fired.
        var mirror = f.DisabledMirror(new Vector2(5f, 5f), 0f);
        var spawner = f.Spawner(new Vector2(5f, 0.3f), 180f);
        f.Prism(Vector2.Zero);
        var below = f.Switch(new Vector2(0f, -5f));
        var left = f.Switch(new Vector2(-5f, 0.3f));
        f.Step(32);
        Assert.Equal((1f, 1f), (below.time, left.time));

        LaserFixture.Aim(spawner, 90f);
        f.Step(7);
        Assert.Equal((0f, 0f), (below.time, left.time));
        Assert.False(below.input_light || left.input_light);

        // 100 frames are 3.125 s, long enough to fire if either switch still counted as lit.
        f.Step(100);
        Assert.Equal((0f, 0f), (below.time, left.time));
        Assert.True(Glow(mirror).activeSelf);
    }

    [Fact]
    public void A_beam_taken_away_after_one_and_a_half_seconds_lets_the_lit_time_fall_to_zero_within_0_3_seconds()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var mirror = f.DisabledMirror(new Vector2(0f, 5f), 0f);
        var spawner = f.Spawner(Vector2.Zero, 0f);
        var sw = f.Switch(new Vector2(5f, 0f));
        f.Step(48);
        Assert.Equal(1.5f, sw.time);
        Assert.Equal(0.75f, Red(sw));

        LaserFixture.Aim(spawner, 180f);
        // Lit time drains faster than it builds: an even fall that uses up 1.5 s in the tenth
        // frame takes at least 0.15 s a frame, against a gain of 0.03125 s.
        f.Step(9);
        Assert.True(sw.time > 0f);
        f.Step();
        Assert.Equal(0f, sw.time);
        Assert.Equal(0f, Red(sw));

        f.Step(100);
        Assert.Equal(0f, sw.time);
        Assert.True(Glow(mirror).activeSelf);
    }

    [Fact]
    public void A_switch_with_nothing_to_reveal_fires_and_stays_as_it_was()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var spawner = f.Spawner(Vector2.Zero, 0f);
        var sw = f.Switch(new Vector2(5f, 0f));
        f.Step(FiringFrame + 1);

        LaserFixture.Aim(spawner, 180f);
        // Thirty dark frames would empty a switch that had not fired, so a time above 2 shows that
        // a fired one keeps it.
        f.Step(30);
        Assert.Equal(1f, Red(sw));
        Assert.True(sw.time > 2f);
    }

    [Fact]
    public void A_disabled_mirror_stops_the_beam_until_its_reveal_ends_and_then_the_real_mirror_reflects_it()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var placeholder = f.DisabledMirror(new Vector2(0f, 5f), -45f);
        var spawner = f.Spawner(Vector2.Zero, 90f);
        f.Switch(new Vector2(5f, 0f));
        f.Step();
        Assert.Equal(0, f.laser.bounce);
        Assert.Equal("DisabledReflector", f.laser.hit[0].sceneObject!.tag);
        // The ray starts 0.4 out from the spawner, and a mirror 0.1 thick struck at 45 degrees is
        // met 0.05 * sqrt(2) = 0.0707 before its centre.
        Near.Equal(5f - 0.0707f - 0.4f, f.laser.distance[0]);

        LaserFixture.Aim(spawner, 0f);
        // 65 frames to fire, 1 to release, 16 for the half-second reveal and 2 to spare.
        f.Step(FiringFrame + 1 + 16 + 2);
        Assert.False(placeholder.sceneObject.activeSelf);

        LaserFixture.Aim(spawner, 90f);
        f.Step();
        var nl = f.laser;
        Assert.Equal(1, nl.bounce);
        Assert.Equal("Reflector", nl.hit[0].sceneObject!.tag);
        Assert.True(nl.hit[0].sceneObject!.GetComponent<Reflector>()!.reflected);
        Near.Equal(new Vector2(1f, 0f), nl.ray[1].direction);
    }

    /// <summary>
    /// A mirror keeps its placeholder's 20 degrees; a prism ends 30 degrees lower, at -10, which
    /// reads back as 350.
    /// </summary>
    [Theory]
    [InlineData("DisabledReflector", 20f, 20f, 0.5f)]
    [InlineData("DisabledPrism", 20f, 350f, 1f)]
    public void The_reveal_puts_the_real_element_in_place_and_cross_fades_in_half_a_second(string kind, float placeholderDegrees, float realDegrees, float placeholderGrey)
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var at = new Vector2(2f, 6f);
        var reaction = kind == "DisabledReflector" ? f.DisabledMirror(at, placeholderDegrees) : f.DisabledPrism(at, placeholderDegrees);
        f.Spawner(Vector2.Zero, 0f);
        f.Switch(new Vector2(5f, 0f));
        f.Step();

        var real = reaction.active_object!;
        Assert.NotNull(real.scene);
        Assert.False(real.activeSelf);
        var realSprite = kind == "DisabledReflector" ? real.GetComponent<SpriteRenderer>()! : real.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>()!;
        var ownSprite = kind == "DisabledReflector" ? reaction.sceneObject.GetComponent<SpriteRenderer>()! : reaction.sceneObject.GetChild(0).GetComponent<SpriteRenderer>()!;
        Assert.Equal(Color.White.WithAlpha(0f), realSprite.color);

        // Counting the frame already run, this ends at frame 74: 65 to fire, 1 to release and 8 of
        // the 16 fade frames, so both alphas are 8/16.
        f.Step(FiringFrame + 8);
        Assert.True(real.activeSelf);
        Assert.True(reaction.sceneObject.activeSelf);
        Near.Equal(at, new Vector2(real.transform.position.X, real.transform.position.Y));
        Near.Equal(realDegrees, real.transform.eulerAngles.Z);
        Assert.Equal(0.5f, realSprite.color.a);
        Assert.Equal(0.5f, ownSprite.color.a);

        f.Step(8);
        Assert.False(reaction.sceneObject.activeSelf);
        Assert.True(real.activeSelf);
        Assert.Equal(Color.White, realSprite.color);
        Assert.Equal(new Color(placeholderGrey, placeholderGrey, placeholderGrey, 0f), ownSprite.color);
    }
}
