/*
 * Checks the game's sound clips by their sample values, without playing them. The two lists pair
 * each shared clip in GameSounds with the builder it should come from, and the theory data methods
 * turn them into test rows. Effects and music then get their own checks for length, ending,
 * loudness and looping, built on the helpers below: Bend measures how sharply the wave turns at a
 * sample, and Rms its average strength over a stretch. Clips are reached through delegates, so
 * GameSounds is read when a test runs rather than when the rows are made.
 */
using Beamline.Engine.Audio;
using Beamline.Game.Sounds;

namespace Beamline.Game.Tests.Sounds;

public sealed class GameSoundsTests
{
    /// <summary>
    /// Listing a clip here puts it through both the shared-clip test and the effects test.
    /// </summary>
    private static readonly (string name, Func<AudioClip> shared, Func<AudioClip> build)[] EffectList =
    [
        ("goal lit", () => GameSounds.goalLit, EffectSounds.GoalLit),
        ("clear", () => GameSounds.clear, EffectSounds.Clear),
        ("stage chosen", () => GameSounds.stageChosen, EffectSounds.StageChosen),
        ("back", () => GameSounds.back, EffectSounds.Back),
        ("switch fire", () => GameSounds.switchFire, EffectSounds.SwitchFire),
        ("reveal", () => GameSounds.reveal, EffectSounds.Reveal),
        ("button click", () => GameSounds.buttonClick, EffectSounds.ButtonClick),
    ];

    private static readonly (string name, Func<AudioClip> shared, Func<AudioClip> build)[] MusicList =
    [
        ("stage select", () => GameSounds.selectMusic, SelectMusic.Build),
        ("stages 1 to 12", () => GameSounds.levelMusic, LevelMusic.Build),
        ("stages 13 on", () => GameSounds.deepMusic, DeepMusic.Build),
    ];

    public static TheoryData<string, Func<AudioClip>, Func<AudioClip>> Built()
    {
        var data = new TheoryData<string, Func<AudioClip>, Func<AudioClip>>();
        foreach (var (name, shared, build) in EffectList.Concat(MusicList))
        {
            data.Add(name, shared, build);
        }
        return data;
    }

    public static TheoryData<string, Func<AudioClip>> Effects() => Shared(EffectList);

    public static TheoryData<string, Func<AudioClip>> Music() => Shared(MusicList);

    private static TheoryData<string, Func<AudioClip>> Shared((string name, Func<AudioClip> shared, Func<AudioClip> build)[] list)
    {
        var data = new TheoryData<string, Func<AudioClip>>();
        foreach (var (name, shared, _) in list)
        {
            data.Add(name, shared);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Built))]
    public void Every_clip_is_built_once_then_shared_and_rebuilds_to_the_same_samples(string name, Func<AudioClip> shared, Func<AudioClip> build)
    {
        // The second read must return the same object, while build() runs the builder afresh, so
        // equal samples show that the builder gives the same result on each run.
        var clip = shared();

        Assert.Same(clip, shared());
        Assert.Equal(clip.samples, build().samples);
        Assert.Equal(44100, clip.sampleRate);
        // A peak above 0.05 rules out a silent clip, and one of at most 1 keeps it within full
        // scale.
        Assert.True(clip.samples.Max(Math.Abs) is > 0.05f and <= 1f, name);
        Assert.All(clip.samples, s => Assert.True(float.IsFinite(s)));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_and_fade_out_before_their_end(string name, Func<AudioClip> shared)
    {
        var samples = shared().samples;

        Assert.InRange(shared().length, 0.03f, 2.5f);
        // A last sample near zero lets the clip stop without a jump to silence.
        Assert.True(Math.Abs(samples[^1]) < 1e-3f, name);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_loops_without_a_click_and_lasts_half_a_minute_to_a_minute(string name, Func<AudioClip> shared)
    {
        var clip = shared();
        var samples = clip.samples;

        Assert.InRange(clip.length, 30f, 60f);
        // Across the join the wave bends no more sharply than it does on either side of it.
        Assert.True(SeamBend(samples) <= 2f * NearSeamBend(samples, 2000), $"{name}: the wave breaks where the loop joins");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Music_sits_under_the_goal_chord_played_at_its_quiet_volume(string name, Func<AudioClip> shared)
    {
        const float goalVolume = 0.3f;

        var music = Rms(shared().samples, 0, shared().samples.Length);
        // 44100 * 3 / 10 is 13230 samples, or 0.3 s. The chord is judged by its loudest stretch,
        // since an average over its fade would understate it.
        var goal = goalVolume * LoudestWindow(GameSounds.goalLit.samples, 44100 * 3 / 10);

        Assert.True(goal > 1.6f * music, $"{name}: the goal chord peaks at RMS {goal:F3}, the music runs at {music:F3}");
    }

    [Fact]
    public void The_pieces_come_in_the_order_the_background_music_picks_them()
    {
        Assert.Equal([GameSounds.selectMusic, GameSounds.levelMusic, GameSounds.deepMusic], GameSounds.Music());
    }

    /// <summary>
    /// Size of the second difference at i, which is zero on a straight line. Indexes wrap, so at i
    /// = 0 the neighbours are samples[1] and the last sample, just as they meet in a loop.
    /// </summary>
    private static float Bend(float[] samples, int i)
    {
        var n = samples.Length;
        return Math.Abs(samples[(i + 1) % n] - 2f * samples[i % n] + samples[(i - 1 + n) % n]);
    }

    private static float SeamBend(float[] samples) => Math.Max(Bend(samples, 0), Bend(samples, samples.Length - 1));

    /// <summary>
    /// Largest bend among samples 1 to reach - 1 and their mirror images at the end. The two join
    /// samples are left out, as they are what this is compared with.
    /// </summary>
    private static float NearSeamBend(float[] samples, int reach)
    {
        var largest = 0f;
        for (var i = 1; i < reach; i++)
        {
            largest = Math.Max(largest, Math.Max(Bend(samples, i), Bend(samples, samples.Length - 1 - i)));
        }
        return largest;
    }

    /// <summary>
    /// Windows overlap by about three quarters, so a peak falling between two of them is still
    /// mostly caught. A clip shorter than the window gives 0.
    /// </summary>
    private static float LoudestWindow(float[] samples, int window)
    {
        var loudest = 0f;
        for (var start = 0; start + window <= samples.Length; start += window / 4)
        {
            loudest = Math.Max(loudest, Rms(samples, start, window));
        }
        return loudest;
    }

    private static float Rms(float[] samples, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++)
        {
            sum += samples[i] * (double)samples[i];
        }
        return (float)Math.Sqrt(sum / count);
    }
}
