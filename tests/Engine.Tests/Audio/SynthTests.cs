/*
 * Checks the synthesizer by rendering short clips and measuring the samples rather than comparing
 * them with stored audio. Pitch is read from sign changes, loudness from the largest absolute
 * sample in a time window, and smoothness from the largest jump between neighbours; the helpers at
 * the end do this measuring. The remaining tests cover the limiter's curve, repeatability, looping
 * and the refusal of bad values. Two shared instruments serve most tests: one with a nearly flat
 * envelope for exact measurements, one with a slower shape and a long release.
 */
using Beamline.Engine.Audio;
using Beamline.Engine.Audio.Synthesis;

namespace Beamline.Engine.Tests.Audio;

public sealed class SynthTests
{
    private static readonly Instrument Tone = new(Waveform.Sine, new Envelope(0.01f, 0f, 1f, 0.01f));
    private static readonly Instrument Soft = new(Waveform.Triangle, new Envelope(0.05f, 0.1f, 0.6f, 0.3f));

    [Theory]
    [InlineData(1.0, 44100, 44100)]
    [InlineData(0.09, 44100, 3969)]
    [InlineData(38.4, 44100, 1693440)]
    [InlineData(0.5, 22050, 11025)]
    public void A_clip_is_as_long_as_asked_whatever_its_notes(double seconds, int rate, int frames)
    {
        var synth = new Synth(seconds, sampleRate: rate);
        // The note is held for three times the clip's length, so the frame count can only match if
        // it comes from the seconds asked: 0.09 s at 44100 is 3969 frames.
        synth.Add(Soft, new Note(0.2 * seconds, 440f, (float)seconds * 3f, 1f));

        var clip = synth.Render("clip", 1f);

        Assert.Equal(frames, clip.frameCount);
        Assert.Equal(rate, clip.sampleRate);
    }

    [Theory]
    [InlineData(Waveform.Sine, 441f)]
    [InlineData(Waveform.Triangle, 441f)]
    [InlineData(Waveform.Sine, 3000f)]
    [InlineData(Waveform.Triangle, 55f)]
    public void A_note_sounds_at_its_pitch(Waveform waveform, float frequency)
    {
        var synth = new Synth(1.0);
        synth.Add(new Instrument(waveform, Tone.envelope), new Note(0, frequency, 1f, 1f));

        var samples = synth.Render("pitch", 1f).samples;

        // The window leaves out 0.1 s at both ends and so spans 0.8 s. A cycle crosses zero twice:
        // 441 Hz gives about 705 crossings, and 705 / 2 / 0.8 is about 441. One crossing more or
        // less shifts the result by 0.625 Hz, which the fixed 1.5 in the tolerance absorbs for low
        // notes.
        Assert.Equal(frequency, Crossings(samples, 4410, 44100 - 4410) / 2f / 0.8f, frequency * 0.01f + 1.5f);
    }

    [Fact]
    public void A_sliding_note_ends_at_its_slide_ratio()
    {
        var synth = new Synth(1.0);
        synth.Add(Tone, new Note(0, 800f, 1f, 1f, slide: 0.5f));

        var samples = synth.Render("slide", 1f).samples;

        // Both windows last 0.1 s and are centred 0.06 s from their end of the note, where the
        // slide has already begun or is not quite finished. The measured ratio therefore lies a
        // little above 0.5 (a straight slide would give 0.53 / 0.97, about 0.55), hence the range
        // 0.52 to 0.59.
        var early = Crossings(samples, 441, 4851) / 2f / 0.1f;
        var late = Crossings(samples, 44100 - 4851, 44100 - 441) / 2f / 0.1f;
        Assert.InRange(late / early, 0.5f * 1.04f, 0.5f * 1.18f);
    }

    [Fact]
    public void The_rendered_level_follows_the_envelope()
    {
        var synth = new Synth(1.0);
        synth.Add(new Instrument(Waveform.Sine, new Envelope(0.1f, 0.1f, 0.25f, 0.2f)), new Note(0, 1000f, 0.6f, 1f));

        // The high knee keeps the limiter from bending the levels being measured.
        var samples = synth.Render("envelope", 1f, knee: 0.99f).samples;

        Assert.InRange(Peak(samples, 0.09, 0.11), 0.99f, 1f);
        Assert.InRange(Peak(samples, 0.3, 0.5), 0.24f, 0.26f);
        // The gate closes at 0.6 s and the release lasts 0.2 s, so 0.7 s is half way down. The
        // expected level is 0.25 times 0.5 squared, or 0.0625; a straight fall would leave 0.125.
        Assert.InRange(Peak(samples, 0.699, 0.701), 0.0625f - 0.005f, 0.0625f + 0.005f);
        Assert.Equal(0f, Peak(samples, 0.81, 1.0));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Stacked_notes_never_push_the_clip_past_its_peak(float peak)
    {
        var synth = new Synth(0.5);
        for (var i = 0; i < 200; i++)
        {
            // Starts are 1 ms apart and gates last 0.4 s, so all 200 notes overlap for a while,
            // each at a gain of 50. The sum is far beyond the limit, which is why the loudest
            // sample must also come within 1e-6 of the peak.
            synth.Add(Tone, new Note(i * 0.001, 200f + i, 0.4f, 50f));
        }

        var samples = synth.Render("crowd", peak).samples;

        Assert.InRange(samples.Max(Math.Abs), peak - 1e-6f, peak);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
    }

    /// <summary>
    /// Below the knee a sample passes unchanged. Above it, the excess is scaled by the room left, u
    /// = (0.9 - 0.8) / 0.2 = 0.5, and bent to u / (1 + u) = 1/3, giving 0.8 + 0.2 / 3, about 0.867.
    /// Negative input mirrors this.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(0.9f, 0.8f + 0.2f * 0.5f / 1.5f)]
    [InlineData(-0.9f, -(0.8f + 0.2f * 0.5f / 1.5f))]
    public void The_soft_limiter_leaves_quiet_samples_and_bends_loud_ones(float x, float y)
    {
        Assert.Equal(y, Synth.SoftLimit(x, 0.8f), 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1e3f)]
    [InlineData(1e30f)]
    [InlineData(float.PositiveInfinity)]
    public void The_soft_limiter_stays_below_one_and_keeps_order(float x)
    {
        var y = Synth.SoftLimit(x, 0.5f);

        // The upper bound is the largest float below 1, so even infinity may not round up to 1.
        // The lower bound is the result for half the input, which checks that louder input never
        // comes out quieter.
        Assert.InRange(y, Synth.SoftLimit(x / 2f, 0.5f), MathF.BitDecrement(1f));
        Assert.Equal(-y, Synth.SoftLimit(-x, 0.5f));
    }

    [Fact]
    public void The_same_notes_give_the_same_samples()
    {
        static float[] Build()
        {
            var synth = new Synth(2.0, loop: true);
            synth.Chord(Soft, 0.1, 0.8f, 0.5f, 220f, 277.18f, 329.63f);
            synth.Arpeggio(Tone, 1.5, 0.1, 0.2f, 0.4f, 440f, 554.37f, 659.26f, 880f);
            synth.Add(Tone, new Note(0.3, 600f, 0.3f, 0.7f, slide: 1.5f));
            return synth.Render("again", 0.8f).samples;
        }

        Assert.Equal(Build(), Build());
    }

    [Fact]
    public void In_a_loop_a_note_held_over_the_end_goes_on_at_the_start()
    {
        var looped = HeldOverTheEnd(loop: true);
        var cut = HeldOverTheEnd(loop: false);

        // The note runs from 0.5 s to 1.3 s, then releases for 0.3 s. In the loop its part after
        // 1.0 s lands at the start, still at the sustain level; without the loop the start must be
        // exactly zero.
        Assert.True(Peak(looped, 0, 0.1) > 0.5f);
        Assert.Equal(0f, Peak(cut, 0, 0.1));
        // The seam from last sample to first may not jump further than neighbours do inside the
        // clip, or the loop would click.
        Assert.InRange(Math.Abs(looped[^1] - looped[0]), 0f, LargestStep(looped));
    }

    [Fact]
    public void Rendering_silence_gives_silence()
    {
        var samples = new Synth(0.1).Render("nothing", 1f).samples;

        Assert.All(samples, s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Each entry spoils one field and pairs it with the word the message must contain. The lambdas
    /// delay building the note until Assert.Throws runs them; built directly, a refused note could
    /// fail the data property instead of the test.
    /// </summary>
    public static TheoryData<string, Action<Synth>> BadNotes => new()
    {
        { "start", s => s.Add(Tone, new Note(-0.1, 440f, 0.1f, 1f)) },
        { "frequency", s => s.Add(Tone, new Note(0, 0f, 0.1f, 1f)) },
        { "gate", s => s.Add(Tone, new Note(0, 440f, float.NaN, 1f)) },
        { "gain", s => s.Add(Tone, new Note(0, 440f, 0.1f, float.PositiveInfinity)) },
        { "slide", s => s.Add(Tone, new Note(0, 440f, 0.1f, 1f, slide: 0f)) },
    };

    [Theory]
    [MemberData(nameof(BadNotes))]
    public void A_bad_note_is_refused_naming_its_field(string field, Action<Synth> add)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => add(new Synth(1.0)));

        Assert.Contains(field, error.Message);
    }

    public static TheoryData<string, Func<Instrument>> BadInstruments => new()
    {
        { "attack", () => new Instrument(Waveform.Sine, new Envelope(-0.1f, 0f, 1f, 0f)) },
        { "sustain", () => new Instrument(Waveform.Sine, new Envelope(0f, 0f, 1.5f, 0f)) },
        { "release", () => new Instrument(Waveform.Sine, new Envelope(0f, 0f, 1f, float.NaN)) },
        { "ratio", () => new Instrument(Waveform.Sine, Tone.envelope, new Partial(0f, 1f)) },
        { "ring", () => new Instrument(Waveform.Sine, Tone.envelope, new Partial(1f, 1f, -1f)) },
    };

    [Theory]
    [MemberData(nameof(BadInstruments))]
    public void A_bad_instrument_is_refused_naming_its_field(string field, Func<Instrument> make)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(make);

        Assert.Contains(field, error.Message);
    }

    [Theory]
    [InlineData(0f, 0.8f)]
    [InlineData(1.1f, 0.8f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.5f, 0f)]
    public void A_peak_or_knee_out_of_range_is_refused(float peak, float knee)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new Synth(1.0).Render("bad", peak, knee));
    }

    private static float[] HeldOverTheEnd(bool loop)
    {
        var synth = new Synth(1.0, loop);
        synth.Add(Soft, new Note(0.5, 330f, 0.8f, 1f));
        return synth.Render("held", 1f).samples;
    }

    /// <summary>
    /// Counts sign changes between neighbours in [from, to). Zero counts as positive, so +, 0, +
    /// adds nothing and +, 0, - adds one.
    /// </summary>
    private static int Crossings(float[] samples, int from, int to)
    {
        var count = 0;
        for (var i = from + 1; i < to; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>
    /// Times are in seconds and are converted at a fixed 44100, so this fits only clips rendered at
    /// that rate. The end is clamped to the array, and an empty window gives 0.
    /// </summary>
    private static float Peak(float[] samples, double from, double to)
    {
        var peak = 0f;
        for (var i = (int)(from * 44100); i < Math.Min((int)(to * 44100), samples.Length); i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
        }
        return peak;
    }

    internal static float LargestStep(float[] samples)
    {
        var largest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        }
        return largest;
    }
}
