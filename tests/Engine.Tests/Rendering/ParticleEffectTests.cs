/*
 * Exercises ParticleEffect in a headless host: burst and rate emission, spray direction, ageing,
 * restart, seeding and cloning. Spark applies the settings in the component's init callback and
 * adds the object to the scene. A test may still move or turn the effect afterwards, because the
 * burst is emitted in a later step and not on activation. The test then advances _host by frames
 * or seconds and reads the live particles. xUnit creates a new class instance for each test case,
 * so no host is carried over.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    private readonly HeadlessHost _host = new(new GameEngine(log: EngineLog.Into(new List<string>())));

    /// <summary>
    /// The active flag is set before the component is added, so an effect made with active: false
    /// has not started when the caller receives it.
    /// </summary>
    private ParticleEffect Spark(Action<ParticleEffect>? init = null, bool active = true)
    {
        var obj = new SceneObject("spark");
        obj.SetActive(active);
        var effect = obj.AddComponent<ParticleEffect>(init);
        _host.engine.scene.Add(obj);
        return effect;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(270f)]
    public void A_spark_turned_onto_a_surface_normal_sprays_along_that_normal(float normalDegrees)
    {
        var spark = Spark(p => p.spreadDegrees = 30f);
        // How the level turns a spark: x = -angle, y = 90, z = 0.
        spark.transform.localEulerAngles = new Vector3(-normalDegrees, 90f, 0f);
        var normal = new Vector2(MathF.Cos(normalDegrees * MathF.PI / 180f), MathF.Sin(normalDegrees * MathF.PI / 180f));

        _host.Step(2);

        Assert.Equal(spark.burstCount, spark.particleCount);
        foreach (var p in spark.particles)
        {
            // The dot product of two unit vectors is the cosine of the angle between them, so a
            // larger value means a smaller angle. A spread of 30 degrees allows 15 to either side
            // of the normal, plus 0.01 for rounding.
            var cos = Vector2.Dot(Vector2.Normalize(p.velocity), normal);
            Assert.True(cos >= MathF.Cos(15.01f * MathF.PI / 180f), $"particle heading {p.velocity} is outside the spread around {normal}");
        }
    }

    [Fact]
    public void Without_a_forward_in_the_plane_the_spark_sprays_along_its_local_x_axis()
    {
        var spark = Spark(p => p.spreadDegrees = 0f);
        // A turn about z leaves forward on the z axis, with no part in the XY plane. The local x
        // axis turned by 90 degrees points to +Y, which is the heading expected below.
        spark.transform.localEulerAngles = new Vector3(0f, 0f, 90f);

        _host.Step(2);

        foreach (var p in spark.particles)
        {
            Assert.True(Vector2.Normalize(p.velocity).Y > 0.999f, $"particle heading {p.velocity} should point up");
        }
    }

    [Fact]
    public void The_burst_leaves_from_where_the_spark_was_placed_after_activation()
    {
        // With speed 0 the particles stay where they were emitted, so their positions reveal the
        // point the burst used.
        var spark = Spark(p => p.speed = 0f, active: false);
        spark.sceneObject.SetActive(true);
        spark.transform.position = new Vector3(4f, -3f, 0f);

        _host.Step();

        Assert.NotEmpty(spark.particles.ToArray());
        foreach (var p in spark.particles)
        {
            Assert.Equal(new Vector2(4f, -3f), p.position);
        }
    }

    [Fact]
    public void With_a_start_radius_every_particle_stays_outside_that_ring_around_the_effect()
    {
        var spark = Spark(p =>
        {
            p.spreadDegrees = 360f;
            p.startRadius = 0.7f;
            p.drag = 0.4f;
            p.lifetime = 1.6f;
        });
        spark.transform.position = new Vector3(2f, -1f, 0f);

        for (var frame = 0; frame < 40; frame++)
        {
            _host.Step();
            foreach (var p in spark.particles)
            {
                // Checked after each frame, since a particle could start on the ring and later
                // drift inward; 1e-4 absorbs float rounding.
                Assert.True(Vector2.Distance(p.position, new Vector2(2f, -1f)) >= 0.7f - 1e-4f, $"a particle at {p.position} is inside the ring");
            }
        }
        Assert.True(spark.particleCount > 0);
    }

    [Fact]
    public void Reactivation_restarts_the_effect_from_a_fresh_burst()
    {
        var spark = Spark(p =>
        {
            p.burstCount = 5;
            p.emissionRate = 30f;
            p.lifetime = 10f;
        });
        // A lifetime of 10 s keeps particles from expiring here, so the count is the burst of 5
        // plus about 0.3 * 30 = 9 from the rate.
        _host.StepSeconds(0.3f);
        Assert.True(spark.particleCount > 5);

        spark.sceneObject.SetActive(false);
        spark.sceneObject.SetActive(true);
        Assert.Equal(0, spark.particleCount);
        // Switching off and on has emptied the effect, and the new burst waits for this step. The
        // rate may add one particle in the same frame, hence 5 or 6.
        _host.Step();

        Assert.InRange(spark.particleCount, 5, 6);
    }

    [Fact]
    public void A_one_shot_effect_dies_out_after_its_emission_and_lifetime()
    {
        var spark = Spark(p =>
        {
            p.emissionRate = 20f;
            p.duration = 0.5f;
            p.lifetime = 0.4f;
        });

        // Emission ends at 0.5 s and the last particle lives at most 0.4 s more, so by 0.9 s
        // nothing is left. The checks fall at 0.5 s, with particles still alive, and at 1.0 s.
        _host.StepSeconds(0.5f);
        Assert.True(spark.isPlaying);
        _host.StepSeconds(0.5f);

        Assert.False(spark.isPlaying);
        Assert.Equal(0, spark.particleCount);
    }

    [Fact]
    public void A_looping_effect_keeps_about_rate_times_lifetime_particles()
    {
        var spark = Spark(p =>
        {
            p.burstCount = 0;
            p.emissionRate = 30f;
            p.lifetime = 1f;
            p.loop = true;
        });

        // Five seconds is long enough for births and deaths to balance. At 30 births per second,
        // lives of 0.7 to 1 s give between 21 and 30 particles, about 25 on average; the bounds
        // leave a margin for frame rounding.
        _host.StepSeconds(5f);

        // Lifetimes vary from 70 % to 100 % of the lifetime.
        Assert.InRange(spark.particleCount, 18, 31);
        Assert.True(spark.isPlaying);
    }

    [Fact]
    public void Emission_beyond_the_pool_is_dropped()
    {
        var spark = Spark(p =>
        {
            p.maxParticles = 8;
            p.burstCount = 20;
        });

        // The burst asks for 20 particles with room for 8, so 12 are lost.
        _host.Step(2);

        Assert.Equal(8, spark.particleCount);
    }

    [Fact]
    public void Particles_fade_from_the_start_colour_and_size_towards_the_end_ones()
    {
        var spark = Spark(p =>
        {
            p.lifetime = 1f;
            p.color = new Color(1f, 0.5f, 0f, 1f);
            p.endColor = new Color(1f, 0.5f, 0f, 0f);
            p.size = 0.2f;
            p.endSize = 0f;
        });

        _host.StepSeconds(0.35f);

        foreach (var p in spark.particles)
        {
            // Lives run from 0.7 to 1 s, so at 0.35 s the fraction t lies between 0.35 and 0.5,
            // widened below for frame rounding. At t = 0.4 the alpha is 0.6 and the size 0.12. A
            // particle born after the burst would fall below the range.
            var t = p.age / p.life;
            Assert.InRange(t, 0.3f, 0.55f);
            Assert.Equal(1f - t, p.color.a, 3);
            Assert.Equal(0.2f * (1f - t), p.size, 3);
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_spray_and_another_seed_a_different_one()
    {
        var a = Spark(p => p.seed = 7);
        var b = Spark(p => p.seed = 7);
        var c = Spark(p => p.seed = 8);

        _host.Step(4);

        // The three effects share one host and so see identical frames; the seed is the one
        // setting that differs.
        Assert.Equal(a.particles.ToArray(), b.particles.ToArray());
        Assert.NotEqual(a.particles.ToArray(), c.particles.ToArray());
    }

    [Fact]
    public void A_paused_clock_freezes_the_particles()
    {
        var spark = Spark(p => p.lifetime = 1f);
        _host.Step(2);
        // The copy keeps the state from before the pause, so the later steps cannot change what is
        // compared.
        var before = spark.particles.ToArray();

        _host.engine.time.timeScale = 0f;
        _host.Step(10);

        Assert.Equal(before, spark.particles.ToArray());
    }

    [Fact]
    public void Copies_of_a_template_keep_their_own_particles()
    {
        var template = new SceneObject("spark template");
        template.AddComponent<ParticleEffect>(p => p.speed = 0f);
        var first = _host.engine.scene.Instantiate(template).GetComponent<ParticleEffect>()!;
        var second = _host.engine.scene.Instantiate(template).GetComponent<ParticleEffect>()!;
        // Moved before the first step, so the second copy's burst starts at (1, 1) while the first
        // stays at the origin.
        second.transform.position = new Vector3(1f, 1f, 0f);

        _host.Step(2);

        Assert.All(first.particles.ToArray(), p => Assert.Equal(Vector2.Zero, p.position));
        Assert.All(second.particles.ToArray(), p => Assert.Equal(Vector2.One, p.position));
    }
}
