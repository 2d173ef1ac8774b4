/*
 * Validates a sound's settings once, in the constructor, then exposes them to Synth, which renders
 * each partial with the envelope's decay and release stretched by that partial's ring.
 */
namespace Beamline.Engine.Audio.Synthesis;

/// <summary>A voice: a waveform, an envelope and the partials each note sounds (a plain tone when none are given).</summary>
public sealed class Instrument
{
    /// <summary>
    /// Ring defaults to 1, so this sounds the note's own frequency with the envelope unstretched.
    /// </summary>
    private static readonly Partial[] Fundamental = [new(1f, 1f)];

    public Instrument(Waveform waveform, Envelope envelope, params Partial[] partials)
    {
        Check(envelope.attack >= 0f && float.IsFinite(envelope.attack), "envelope attack", envelope.attack);
        Check(envelope.decay >= 0f && float.IsFinite(envelope.decay), "envelope decay", envelope.decay);
        // NaN fails this pattern, as it fails the comparisons around it.
        Check(envelope.sustain is >= 0f and <= 1f, "envelope sustain", envelope.sustain);
        Check(envelope.release >= 0f && float.IsFinite(envelope.release), "envelope release", envelope.release);
        foreach (var p in partials)
        {
            Check(p.ratio > 0f && float.IsFinite(p.ratio), "partial ratio", p.ratio);
            // Negative gain is allowed and inverts the partial; Synth skips a zero one.
            Check(float.IsFinite(p.gain), "partial gain", p.gain);
            Check(p.ring > 0f && float.IsFinite(p.ring), "partial ring", p.ring);
        }
        this.waveform = waveform;
        this.envelope = envelope;
        // Synth sums over this list, so an empty one would render silence.
        this.partials = partials.Length == 0 ? Fundamental : partials;
    }

    public Waveform waveform { get; }
    public Envelope envelope { get; }
    public IReadOnlyList<Partial> partials { get; }

    private static void Check(bool ok, string field, float value)
    {
        if (!ok)
        {
            throw new ArgumentOutOfRangeException(field, value, $"An instrument's {field} is out of range: {value}.");
        }
    }
}
