using Beamline.Engine.Audio.Synthesis;

namespace Beamline.Game.Sounds;

/// <summary>The instruments every game sound is played on: soft sines and triangles with short envelopes.</summary>
public static class Voices
{
    /// <summary>Struck and left to ring; the partials are a bell's, out of tune with each other, and the high ones die first.</summary>
    public static readonly Instrument Bell = new(Waveform.Sine, new Envelope(0.003f, 1.4f, 0f, 0.3f),
        new Partial(1f, 1f), new Partial(2.0f, 0.42f, 0.6f), new Partial(2.76f, 0.26f, 0.42f),
        new Partial(4.07f, 0.14f, 0.3f), new Partial(5.43f, 0.07f, 0.2f));

    /// <summary>A short plucked triangle with a sine an octave up for sparkle.</summary>
    public static readonly Instrument Pluck = new(Waveform.Triangle, new Envelope(0.004f, 0.28f, 0.12f, 0.18f),
        new Partial(1f, 1f), new Partial(2f, 0.18f, 0.5f));

    /// <summary>A slow, slightly detuned sine pad that sits under everything.</summary>
    public static readonly Instrument Pad = new(Waveform.Sine, new Envelope(1.1f, 0.6f, 0.75f, 1.6f),
        new Partial(1f, 1f), new Partial(1.0035f, 0.7f));

    /// <summary>A round triangle bass.</summary>
    public static readonly Instrument Bass = new(Waveform.Triangle, new Envelope(0.008f, 0.25f, 0.55f, 0.12f));

    /// <summary>A sine thump; notes on it slide down in pitch.</summary>
    public static readonly Instrument Thump = new(Waveform.Sine, new Envelope(0.002f, 0.16f, 0f, 0.05f));

    /// <summary>A tiny high tick for keeping time.</summary>
    public static readonly Instrument Tick = new(Waveform.Sine, new Envelope(0.001f, 0.025f, 0f, 0.01f),
        new Partial(1f, 1f), new Partial(1.5f, 0.5f));

    /// <summary>The body of a user-interface click: a fast sine blip with a triangle edge.</summary>
    public static readonly Instrument Click = new(Waveform.Sine, new Envelope(0.0015f, 0.035f, 0f, 0.015f),
        new Partial(1f, 1f), new Partial(2.01f, 0.25f, 0.6f));

    public static readonly Instrument Edge = new(Waveform.Triangle, new Envelope(0.001f, 0.012f, 0f, 0.006f));
}
