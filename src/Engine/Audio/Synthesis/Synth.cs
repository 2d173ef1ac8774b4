using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Beamline.Engine.Audio.Synthesis;

/// <summary>
/// Collects notes and renders them into a mono clip of a fixed length. Everything is computed from the notes
/// alone, so the same notes always give the same samples. In a looping synth, sound that runs past the end
/// continues at the beginning, which makes the loop seamless; otherwise it is cut at the end.
/// </summary>
public sealed class Synth
{
    public const int DefaultSampleRate = 44100;

    private const int TableBits = 12;
    private const int TableSize = 1 << TableBits;
    private const int FractionBits = 32 - TableBits;
    private const float FractionScale = 1f / (1 << FractionBits);
    private const double PhaseUnit = 4294967296.0;
    private const double HighestFraction = 0.45;

    private static readonly float[] SineTable = BuildSineTable();
    private static readonly float BelowOne = MathF.BitDecrement(1f);

    /// <summary>Notes that sound the same (instrument, pitch, gate, slide) are rendered once and mixed in at each start with their gain.</summary>
    private readonly Dictionary<ToneKey, List<(double start, float gain)>> _tones = new();
    private readonly List<ToneKey> _order = new();

    public Synth(double seconds, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be positive.");
        }
        if (!(seconds > 0) || seconds * sampleRate > int.MaxValue)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The clip length must be a positive number of seconds.");
        }
        this.sampleRate = sampleRate;
        this.loop = loop;
        frameCount = Math.Max(1, (int)Math.Round(seconds * sampleRate));
    }

    public int sampleRate { get; }
    public bool loop { get; }
    public int frameCount { get; }
    public double length => frameCount / (double)sampleRate;

    /// <summary>Adds one note: every partial of the instrument, each with the envelope stretched by its ring.</summary>
    public void Add(Instrument instrument, Note note)
    {
        ArgumentNullException.ThrowIfNull(instrument);
        Require(double.IsFinite(note.start) && (loop || note.start >= 0), "start", note.start,
            "must be a finite number of seconds, and not before the clip unless it loops");
        Require(float.IsFinite(note.frequency) && note.frequency > 0f, "frequency", note.frequency, "must be a positive number of Hz");
        Require(float.IsFinite(note.gate) && note.gate >= 0f, "gate", note.gate, "must be zero or more seconds");
        Require(float.IsFinite(note.gain), "gain", note.gain, "must be a finite number");
        Require(float.IsFinite(note.slide) && note.slide > 0f, "slide", note.slide, "must be a positive frequency ratio");
        if (note.gain == 0f)
        {
            return;
        }
        var key = new ToneKey(instrument, note.frequency, note.gate, note.slide);
        if (!_tones.TryGetValue(key, out var starts))
        {
            starts = new List<(double, float)>();
            _tones.Add(key, starts);
            _order.Add(key);
        }
        starts.Add((note.start, note.gain));
    }

    private static void Require(bool ok, string field, object value, string rule)
    {
        if (!ok)
        {
            throw new ArgumentOutOfRangeException("note", value, $"Note {field} {rule}; it was {value}.");
        }
    }

    /// <summary>Every frequency as a note starting together.</summary>
    public void Chord(Instrument instrument, double start, float gate, float gain, params ReadOnlySpan<float> frequencies)
    {
        foreach (var f in frequencies)
        {
            Add(instrument, new Note(start, f, gate, gain));
        }
    }

    /// <summary>The frequencies one after another, <paramref name="step"/> seconds apart.</summary>
    public void Arpeggio(Instrument instrument, double start, double step, float gate, float gain, params ReadOnlySpan<float> frequencies)
    {
        for (var i = 0; i < frequencies.Length; i++)
        {
            Add(instrument, new Note(start + i * step, frequencies[i], gate, gain));
        }
    }

    /// <summary>
    /// The finished clip: the notes are mixed, the mix is brought to full scale, peaks above <paramref name="knee"/>
    /// are rounded off by <see cref="SoftLimit"/>, and the result is scaled so its loudest sample sits exactly at
    /// <paramref name="peak"/>. A silent mix stays silent.
    /// </summary>
    public AudioClip Render(string name, float peak, float knee = 0.8f)
    {
        if (!(peak > 0f && peak <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(peak), peak, $"Clip '{name}': the peak must be above 0 and at most 1.");
        }
        if (!(knee > 0f && knee < 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(knee), knee, $"Clip '{name}': the limiter knee must be between 0 and 1.");
        }
        var mix = new float[frameCount];
        var tone = Array.Empty<float>();
        foreach (var key in _order)
        {
            var toneLength = RenderTone(key, ref tone);
            foreach (var (start, gain) in _tones[key])
            {
                MixIn(mix, tone.AsSpan(0, toneLength), (long)Math.Round(start * sampleRate), gain);
            }
        }
        Master(mix, peak, knee);
        return new AudioClip(name, mix, sampleRate);
    }

    /// <summary>Leaves levels up to the knee alone and bends louder ones smoothly towards 1, never reaching it.</summary>
    public static float SoftLimit(float x, float knee)
    {
        var a = Math.Abs(x);
        if (a <= knee)
        {
            return x;
        }
        var room = 1f - knee;
        var bent = knee + room * (1f - 1f / (1f + (a - knee) / room));
        return MathF.CopySign(Math.Min(bent, BelowOne), x);
    }

    private static void Master(float[] mix, float peak, float knee)
    {
        var loudest = 0f;
        foreach (var s in mix)
        {
            loudest = Math.Max(loudest, Math.Abs(s));
        }
        if (loudest == 0f)
        {
            return;
        }
        var normal = 1f / loudest;
        var scale = peak / SoftLimit(1f, knee);
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = Math.Clamp(SoftLimit(mix[i] * normal, knee) * scale, -peak, peak);
        }
    }

    /// <summary>Adds a rendered tone into the mix at a start, wrapping round the end when looping.</summary>
    private void MixIn(float[] mix, ReadOnlySpan<float> tone, long first, float gain)
    {
        var n = mix.Length;
        var done = 0;
        while (done < tone.Length)
        {
            var at = first + done;
            if (loop)
            {
                at %= n;
                if (at < 0)
                {
                    at += n;
                }
            }
            else if (at >= n)
            {
                return;
            }
            var run = (int)Math.Min(tone.Length - done, n - at);
            var target = mix.AsSpan((int)at, run);
            var source = tone.Slice(done, run);
            for (var i = 0; i < run; i++)
            {
                target[i] += gain * source[i];
            }
            done += run;
        }
    }

    /// <summary>Renders one note at unit gain into the scratch buffer (grown as needed); returns its length in samples.</summary>
    private int RenderTone(ToneKey key, ref float[] scratch)
    {
        var instrument = key.instrument;
        var longest = 0;
        foreach (var partial in instrument.partials)
        {
            var length = instrument.envelope.Stretched(partial.ring).Length(key.gate);
            longest = Math.Max(longest, (int)Math.Ceiling(length * (double)sampleRate) + 1);
        }
        if (scratch.Length < longest)
        {
            scratch = new float[longest];
        }
        var tone = scratch.AsSpan(0, longest);
        tone.Clear();
        foreach (var partial in instrument.partials)
        {
            AddPartial(tone, instrument.waveform, instrument.envelope.Stretched(partial.ring),
                key.frequency * partial.ratio, key.gate, partial.gain, key.slide);
        }
        return longest;
    }

    private void AddPartial(Span<float> tone, Waveform waveform, Envelope envelope, float frequency, float gate, float gain, float slide)
    {
        var increment = frequency / (double)sampleRate * PhaseUnit;
        if (gain == 0f || !(increment > 0) || increment >= HighestFraction * PhaseUnit)
        {
            return;
        }
        var gateFrames = Math.Max(gate * sampleRate, 1f);
        var oscillator = new Oscillator(increment, slide > 0f && slide != 1f ? Math.Pow(slide, 1.0 / gateFrames) : 1.0);
        Span<EnvelopeSegment> segments = stackalloc EnvelopeSegment[EnvelopeSegment.Most];
        var count = envelope.Segments(gate, segments);
        var dt = 1.0 / sampleRate;
        for (var k = 0; k < count; k++)
        {
            var segment = segments[k];
            var from = (int)Math.Min(Math.Ceiling(segment.start * (double)sampleRate), tone.Length);
            var to = (int)Math.Min(Math.Ceiling(segment.end * (double)sampleRate), tone.Length);
            if (to <= from)
            {
                continue;
            }
            // The level is stepped by forward differences of the segment's quadratic.
            var u = from * dt - segment.start;
            var level = new Level(segment.At(u), segment.c1 * dt + segment.c2 * (2 * u * dt + dt * dt), 2 * segment.c2 * dt * dt);
            var target = tone[from..to];
            if (waveform == Waveform.Triangle)
            {
                Sound<TriangleWave>(target, ref oscillator, ref level, gain);
            }
            else
            {
                Sound<SineWave>(target, ref oscillator, ref level, gain);
            }
        }
    }

    private static void Sound<TWave>(Span<float> target, ref Oscillator oscillator, ref Level level, float gain) where TWave : struct, IWave
    {
        var phase = oscillator.phase;
        var step = (uint)oscillator.increment;
        var value = level.value;
        var delta = level.delta;
        var curve = level.curve;
        var sliding = oscillator.slideStep != 1.0;
        ref var table = ref MemoryMarshal.GetArrayDataReference(SineTable);
        for (var j = 0; j < target.Length; j++)
        {
            target[j] += gain * (float)value * TWave.At(phase, ref table);
            value += delta;
            delta += curve;
            phase += step;
            if (sliding)
            {
                oscillator.increment = Math.Min(oscillator.increment * oscillator.slideStep, HighestFraction * PhaseUnit);
                step = (uint)oscillator.increment;
            }
        }
        oscillator.phase = phase;
        level = new Level(value, delta, curve);
    }

    private readonly record struct ToneKey(Instrument instrument, float frequency, float gate, float slide);

    /// <summary>Where an oscillator stands: a 32-bit phase that wraps once per cycle, and its step per sample.</summary>
    private struct Oscillator(double increment, double slideStep)
    {
        public uint phase;
        public double increment = increment;
        public readonly double slideStep = slideStep;
    }

    private readonly record struct Level(double value, double delta, double curve);

    private interface IWave
    {
        static abstract float At(uint phase, ref float table);
    }

    private readonly struct SineWave : IWave
    {
        public static float At(uint phase, ref float table)
        {
            var index = (int)(phase >> FractionBits);
            var fraction = (phase & ((1u << FractionBits) - 1)) * FractionScale;
            ref var entry = ref Unsafe.Add(ref table, index);
            return entry + (Unsafe.Add(ref entry, 1) - entry) * fraction;
        }
    }

    private readonly struct TriangleWave : IWave
    {
        // Shifted a quarter turn so the wave starts at 0 and rises, like the sine.
        public static float At(uint phase, ref float table) => 4f * Math.Abs((phase + 0xC000_0000u) * (1f / 4294967296f) - 0.5f) - 1f;
    }

    private static float[] BuildSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            table[i] = (float)Math.Sin(i * (2.0 * Math.PI / TableSize));
        }
        return table;
    }
}
