namespace Beamline.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain, release, in seconds (sustain is a level 0..1). The level rises linearly from 0 to 1
/// over the attack, falls along a curve to the sustain level over the decay, holds until the gate closes, then
/// falls from wherever it stands to 0 over the release. A gate shorter than attack plus decay releases early.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>Seconds from note start until the level is back at 0.</summary>
    public float Length(float gate) => Math.Max(gate, 0f) + Math.Max(release, 0f);

    /// <summary>The level <paramref name="t"/> seconds after the note started, for a gate of <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        Span<EnvelopeSegment> segments = stackalloc EnvelopeSegment[EnvelopeSegment.Most];
        var count = Segments(gate, segments);
        for (var i = 0; i < count; i++)
        {
            var s = segments[i];
            if (t >= s.start && t < s.end)
            {
                return (float)s.At(t - s.start);
            }
        }
        return 0f;
    }

    /// <summary>The same shape with decay and release stretched by a factor (upper partials of a bell die sooner).</summary>
    public Envelope Stretched(float factor) => this with { decay = decay * factor, release = release * factor };

    /// <summary>The shape as consecutive pieces, each a quadratic in the time since the piece began; returns how many.</summary>
    internal int Segments(float gate, Span<EnvelopeSegment> into)
    {
        gate = Math.Max(gate, 0f);
        var count = 0;
        var attackEnd = Math.Max(attack, 0f);
        var decayEnd = attackEnd + Math.Max(decay, 0f);
        var held = 1f;
        if (attackEnd > 0f)
        {
            var end = Math.Min(attackEnd, gate);
            Add(into, ref count, 0f, end, 0, 1.0 / attackEnd, 0);
            held = end / attackEnd;
        }
        if (gate > attackEnd && decayEnd > attackEnd)
        {
            var fall = 1.0 - sustain;
            var d = (double)decayEnd - attackEnd;
            var end = Math.Min(decayEnd, gate);
            Add(into, ref count, attackEnd, end, 1, -2 * fall / d, fall / (d * d));
            var x = (end - attackEnd) / d;
            held = (float)(sustain + fall * (1 - x) * (1 - x));
        }
        if (gate > decayEnd)
        {
            Add(into, ref count, decayEnd, gate, sustain, 0, 0);
            held = sustain;
        }
        if (release > 0f)
        {
            double r = release;
            Add(into, ref count, gate, gate + release, held, -2 * held / r, held / (r * r));
        }
        return count;
    }

    private static void Add(Span<EnvelopeSegment> into, ref int count, float start, float end, double c0, double c1, double c2)
    {
        if (end > start)
        {
            into[count++] = new EnvelopeSegment(start, end, c0, c1, c2);
        }
    }
}
