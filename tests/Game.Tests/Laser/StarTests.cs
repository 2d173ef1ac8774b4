/*
 * Checks when a star counts, lights up and goes dark again. A star counts once until a frame with
 * a finger down has passed, and such frames also darken it in two stages, sprite first and effect
 * second. The tests call Star_On by hand after a step and reset star_num themselves, so the order
 * of press, step and call matters.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Game.Laser;

namespace Beamline.Game.Tests.Laser;

/// <summary>The level manager's pickup calls Star_On after the frame steps; here the test plays that part between frames.</summary>
public class StarTests
{
    private static Sprite? Picture(Star star) => star.sceneObject.GetComponent<SpriteRenderer>()!.sprite;

    private static bool EffectOn(Star star) => star.sceneObject.GetChild(0).activeSelf;

    [Fact]
    public void A_star_lit_twice_in_one_touched_frame_counts_once()
    {
        var f = new LaserFixture();
        var a = f.Star(new Vector2(1f, 0f));
        var b = f.Star(new Vector2(2f, 0f));
        // The press is far from both stars: it only makes the frames count as touched.
        f.host.Press(new Vector2(10f, 10f));
        f.Step();

        f.gm.star_num = 0;
        a.Star_On();
        a.Star_On();
        b.Star_On();
        Assert.Equal(2, f.gm.star_num);
        Assert.Same(a.active, Picture(a));
        Assert.True(EffectOn(a));

        // This touched frame lets the star count again.
        f.Step();
        f.gm.star_num = 0;
        a.Star_On();
        Assert.Equal(1, f.gm.star_num);
    }

    [Fact]
    public void A_star_that_leaves_the_beam_goes_dark_at_the_next_touched_frame_and_loses_its_effect_one_later()
    {
        var f = new LaserFixture();
        var star = f.Star(new Vector2(1f, 0f));
        f.host.Press(new Vector2(10f, 10f));
        f.Step();
        star.Star_On();

        f.Step();
        Assert.Same(star.disable, Picture(star));
        Assert.True(EffectOn(star));

        f.Step();
        Assert.Same(star.disable, Picture(star));
        Assert.False(EffectOn(star));
    }

    [Fact]
    public void Without_a_finger_the_stars_and_the_count_keep_their_state()
    {
        var f = new LaserFixture();
        var star = f.Star(new Vector2(1f, 0f));
        f.host.Press(new Vector2(10f, 10f));
        f.Step();
        f.host.Release();
        // Runs one frame without the finger before the star is lit, so no touched frame follows
        // Star_On.
        f.Step();
        f.gm.star_num = 0;
        star.Star_On();
        f.Step(2);

        Assert.Same(star.active, Picture(star));
        Assert.True(EffectOn(star));
        // Untouched frames do not let the star count again, so this second call adds nothing.
        star.Star_On();
        Assert.Equal(1, f.gm.star_num);
    }

    [Fact]
    public void A_star_on_the_beam_does_not_stop_it()
    {
        var f = new LaserFixture();
        f.Spawner(Vector2.Zero, 0f);
        f.Star(new Vector2(3f, 0f));
        f.Step();

        // The star lies right on the beam, but on its own layer, so the segment keeps its full
        // length of 100.
        Assert.False(f.laser.hit[0].isHit);
        Assert.Equal(100f, f.laser.distance[0]);
    }
}
