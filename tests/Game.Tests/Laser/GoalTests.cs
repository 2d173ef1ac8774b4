/*
 * Checks how a goal gains and loses lit time under a beam, and what its glow, effect, sound and
 * orbiting parts show for it. Each test lays out a LaserFixture level, steps a set number of
 * frames and reads the goal back through its children: child 0 is the glow, child 1 holds the
 * effect, and further ones are the parts that may orbit. Frames of 1/32 s add up without rounding,
 * so 32 lit frames make exactly one second and a test can pin both the frame of a change and the
 * one before it.
 */
using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;
using Beamline.Game.Sounds;

namespace Beamline.Game.Tests.Laser;

public class GoalTests
{
    private static SceneObject Effect(Goal goal) => goal.sceneObject.GetChild(1).GetChild(0);

    private static Color Glow(Goal goal) => goal.sceneObject.GetChild(0).GetComponent<SpriteRenderer>()!.color;

    /// <summary>
    /// Each lit frame, the first included, adds its own length to the lit time: 32 frames of 1/32 s
    /// or 30 of 1/30 s make the second.
    /// </summary>
    [Theory]
    [InlineData(LaserFixture.ExactFrame, 32)]
    [InlineData(1f / 30f, 30)]
    public void A_goal_under_a_steady_beam_completes_when_its_lit_time_reaches_one_second(float frameSeconds, int completingFrame)
    {
        var f = new LaserFixture(frameSeconds);
        f.Spawner(Vector2.Zero, 0f);
        var goal = f.Goal(new Vector2(5f, 0f), Vector2.One);
        var effect = Effect(goal).AddComponent<ActivationCounter>();
        f.Step();
        // Counting starts from here, so activations during setup and the first frame do not affect
        // the check.
        var wokenBefore = effect.activations;

        // One frame has already run, so this stops one short of completion: 31 frames of 1/32 s
        // give a glow alpha of 0.96875.
        f.Step(completingFrame - 2);
        Assert.False(goal.complete);
        Assert.False(Effect(goal).activeSelf);
        Assert.Equal((completingFrame - 1) * frameSeconds, Glow(goal).a, 4);

        f.Step();
        Assert.True(goal.complete);
        Assert.True(Effect(goal).activeSelf);
        Assert.Equal(new Color(0.2f, 0.9f, 1f, 1f), Glow(goal));

        // More light on a complete goal must not switch the effect on again.
        f.Step(20);
        Assert.True(goal.complete);
        Assert.Equal(wokenBefore + 1, effect.activations);
    }

    [Fact]
    public void A_complete_goal_that_loses_its_beam_for_half_a_second_needs_half_a_second_to_complete_again()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        f.Spawner(Vector2.Zero, 0f);
        var blocker = f.Wall(new Vector2(2f, 0f), Vector2.One);
        // The wall stands between spawner and goal, so switching it on cuts the beam without
        // moving anything.
        blocker.SetActive(false);
        var goal = f.Goal(new Vector2(5f, 0f), Vector2.One);
        var effect = Effect(goal).AddComponent<ActivationCounter>();
        f.Step();
        var wokenBefore = effect.activations;
        f.Step(31);
        Assert.True(goal.complete);

        blocker.SetActive(true);
        f.Step();
        Assert.False(goal.complete);
        Assert.False(Effect(goal).activeSelf);
        // With the frame above, 16 dark frames take 16/32 s off the full second and leave exactly
        // 0.5. Fifteen lit frames then reach 0.96875, and the sixteenth completes.
        f.Step(15);
        Assert.Equal(0.5f, goal.time);

        blocker.SetActive(false);
        f.Step(15);
        Assert.False(goal.complete);
        f.Step();
        Assert.True(goal.complete);
        Assert.Equal(wokenBefore + 2, effect.activations);
    }

    [Fact]
    public void A_goal_that_fades_out_completely_pulses_again_and_a_returning_beam_lights_it_from_zero()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        f.Spawner(Vector2.Zero, 0f);
        var blocker = f.Wall(new Vector2(2f, 0f), Vector2.One);
        blocker.SetActive(false);
        var goal = f.Goal(new Vector2(5f, 0f), Vector2.One);
        f.Step(32);

        blocker.SetActive(true);
        f.Step(32);
        Assert.Equal(0f, Glow(goal).a);
        // The pulse starts again from zero, so the seventeenth frame is 16/32 s into it, half way
        // up to 0.4.
        f.Step(17);
        Assert.Equal(0.2f, Glow(goal).a, 5);

        blocker.SetActive(false);
        // All 32 frames are needed although the glow stood at 0.2: the alpha of the pulse does not
        // count as lit time.
        f.Step(31);
        Assert.False(goal.complete);
        f.Step();
        Assert.True(goal.complete);
    }

    /// <summary>
    /// The count includes the glow and the effect holder, so four children mean two orbiting parts.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(4, true, true)]
    public void A_goal_with_four_children_needs_two_beams(int children, bool splitBeam, bool lights)
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        f.Spawner(new Vector2(0f, -4f), 90f);
        // The prism splits the upward beam to the right and left, and the mirrors at x = 4 and x =
        // -4 turn both halves up into the goal, which spans x from -5 to 5.
        if (splitBeam)
        {
            f.Prism(Vector2.Zero);
            f.Mirror(new Vector2(4f, 0.3f), -45f);
            f.Mirror(new Vector2(-4f, 0.3f), 45f);
        }
        var goal = f.Goal(new Vector2(0f, 5f), new Vector2(10f, 1f), children);

        f.Step(40);
        Assert.Equal(lights, goal.complete);
        // An unlit goal may be anywhere in its pulse, which peaks at 0.4, so the tolerance of 0.41
        // covers that and still tells it from a full glow.
        Assert.Equal(lights ? 1f : 0f, Glow(goal).a, 0.41f);
    }

    [Fact]
    public void The_parts_of_a_two_beam_goal_orbit_half_a_turn_apart_at_ten_degrees_a_second()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var goal = f.Goal(new Vector2(1f, 2f), Vector2.One, children: 4);
        f.Step(32);

        var first = goal.sceneObject.GetChild(2).transform;
        var second = goal.sceneObject.GetChild(3).transform;
        var r = 10f * MathF.PI / 180f;
        Near.Equal(10f, goal.angle);
        Near.Equal(190f, goal.angle2);
        Near.Equal(new Vector2(1f + MathF.Cos(r), 2f + MathF.Sin(r)), new Vector2(first.position.X, first.position.Y));
        Near.Equal(new Vector2(1f - MathF.Cos(r), 2f - MathF.Sin(r)), new Vector2(second.position.X, second.position.Y));
        // Each part is turned 90 degrees back from its orbit angle: 10 - 90 = -80, which reads as
        // 280, and 190 - 90 = 100.
        Near.Equal(280f, first.eulerAngles.Z);
        Near.Equal(100f, second.eulerAngles.Z);
    }

    [Fact]
    public void A_goal_with_three_children_moves_none_of_them()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var goal = f.Goal(new Vector2(1f, 2f), Vector2.One, children: 3);
        f.Step(32);

        Assert.Equal(new Vector3(5f, 5f, 0f), goal.sceneObject.GetChild(2).transform.localPosition);
    }

    [Fact]
    public void A_yellow_beam_ending_on_a_goal_does_not_light_it()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        f.Spawner(Vector2.Zero, 0f);
        f.Mirror(new Vector2(3f, 0f), -45f, tag: "ColorChange");
        var goal = f.Goal(new Vector2(3f, 5f), new Vector2(2f, 1f));

        // 64 frames are two seconds, a whole pulse and twice the time a lit goal needs.
        for (var i = 0; i < 64; i++)
        {
            f.Step();
            Assert.True(Glow(goal).a <= 0.4f, $"glow {Glow(goal).a} in frame {i + 1}");
        }
        // Proves that the beam turned yellow and did reach the goal, so the colour is what keeps
        // it dark.
        Assert.Equal(1, f.laser.color[1]);
        Assert.Equal("Goal", f.laser.hit[1].sceneObject!.tag);
        Assert.False(goal.complete);
    }

    /// <summary>
    /// Frame 17 is 16/32 s into the pulse and half way up, frame 33 is at the peak, and frame 49 is
    /// half way down.
    /// </summary>
    [Theory]
    [InlineData(17, 0.2f)]
    [InlineData(33, 0.4f)]
    [InlineData(49, 0.2f)]
    public void An_unlit_goal_pulses_up_to_0_4_and_back_every_two_seconds(int frames, float alpha)
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        var goal = f.Goal(new Vector2(5f, 0f), Vector2.One);
        f.Step(frames);

        Assert.Equal(alpha, Glow(goal).a, 5);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0.3f)]
    public void The_completion_sound_follows_the_sound_setting(int sound, float volume)
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        f.engine.prefs.SetInt("Sound", sound);
        f.Spawner(Vector2.Zero, 0f);
        var goal = f.Goal(new Vector2(5f, 0f), Vector2.One);
        f.Step(32);

        Assert.True(goal.complete);
        Assert.Equal(volume, Effect(goal).GetComponent<AudioSource>()!.volume, 5);
    }

    [Fact]
    public void A_built_goal_rings_its_completion_sound_when_its_glow_is_full()
    {
        var f = new LaserFixture(LaserFixture.ExactFrame);
        f.engine.prefs.SetInt("Sound", 1);
        f.Spawner(Vector2.Zero, 0f);
        // The game's own builder makes this goal, so Effect finds the sound only if the builder
        // uses the same child layout as the fixture.
        var root = ElementBuilders.Goal(new GoalDefinition("goal", new Vector2(5f, 0f), 1));
        f.engine.scene.Add(root);
        var goal = root.GetComponent<Goal>()!;
        var sound = Effect(goal).GetComponent<AudioSource>()!;
        f.Step(31);
        Assert.False(sound.isPlaying);

        f.Step();

        Assert.True(goal.complete);
        Assert.Same(GameSounds.goalLit, sound.clip);
        Assert.True(sound.isPlaying);
        Assert.Equal(0.3f, sound.volume, 5);
    }
}
