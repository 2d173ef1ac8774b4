namespace Beamline.Engine.Audio.Synthesis;

/// <summary>A voice: a waveform, an envelope and the partials each note sounds (a plain tone when none are given).</summary>
public sealed class Instrument
{
    private static readonly Partial[] Fundamental = [new(1f, 1f)];

    public Instrument(Waveform waveform, Envelope envelope, params Partial[] partials)
    {
        this.waveform = waveform;
        this.envelope = envelope;
        this.partials = partials.Length == 0 ? Fundamental : partials;
    }

    public Waveform waveform { get; }
    public Envelope envelope { get; }
    public IReadOnlyList<Partial> partials { get; }
}
