/*
 * Checks the loudness curve of a synthesized note at chosen times, for gates that close late or
 * early, and that it runs without jumps.
 */
using Beamline.Engine.Audio.Synthesis;

namespace Beamline.Engine.Tests.Audio;

public sealed class EnvelopeTests
{
    private static readonly Envelope Shape = new(attack: 0.1f, decay: 0.2f, sustain: 0.5f, release: 0.4f);

    /// <summary>
    /// The peak comes at 0.1, the sustain from 0.3 until the gate closes at 1, and silence at 1.4.
    /// Halfway through the release the level is 0.125, a quarter of 0.5, so the fall is curved, not
    /// straight.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.8f, 0.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.2f, 0.125f)]
    [InlineData(1.4f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void A_held_note_rises_decays_to_sustain_holds_and_falls_to_silence(float t, float level)
    {
        Assert.Equal(level, Shape.Level(t, gate: 1f), 4);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.2f, 0.625f)]
    public void A_gate_that_closes_early_releases_from_the_level_reached(float gate, float reached)
    {
        // A gate of 0.2 closes halfway through the decay, at 0.5 + 0.5 × 0.25 = 0.625.
        Assert.Equal(reached, Shape.Level(gate, gate), 4);
        Assert.Equal(reached / 4f, Shape.Level(gate + 0.2f, gate), 4);
        Assert.Equal(0f, Shape.Level(gate + 0.4f, gate), 4);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.2f)]
    [InlineData(1f)]
    public void The_level_has_no_jumps(float gate)
    {
        var previous = 0f;
        for (var t = 0f; t < Shape.Length(gate) + 0.01f; t += 0.0005f)
        {
            var level = Shape.Level(t, gate);
            // The steepest part, the attack, climbs 0.0005 / 0.1 = 0.005 a step, about half the
            // limit.
            Assert.InRange(Math.Abs(level - previous), 0f, 0.011f);
            previous = level;
        }
    }

    [Fact]
    public void A_note_without_attack_or_decay_starts_at_its_sustain()
    {
        var organ = new Envelope(0f, 0f, 0.7f, 0.1f);

        Assert.Equal(0.7f, organ.Level(0.001f, 1f), 4);
        Assert.Equal(0f, organ.Level(1.1f, 1f), 4);
    }
}
