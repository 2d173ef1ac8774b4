/*
 * Follows a sound source through its life: when it starts, what stops it, and which volume its
 * voice receives. Most tests install a recording output, whose `voices` keeps each sound ever
 * started and whose `playing` holds those still sounding. The tests named "Without an output"
 * leave it out, and the source must then keep track of its playing state by itself.
 */
using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Ding = new("ding", new float[22050]);
    private static readonly AudioClip Tune = new("tune", new float[44100]);

    private readonly GameEngine _engine = new(log: EngineLog.Into(new List<string>()));
    private readonly HeadlessHost _host;
    private readonly RecordingAudioOutput _output = new();

    /// <summary>
    /// No output is installed here, so each test decides that for itself before it plays anything.
    /// The second scene exists for the tests that replace the first.
    /// </summary>
    public AudioSourceTests()
    {
        _host = new HeadlessHost(_engine);
        _engine.scenes.Register(0, "first", _ => { });
        _engine.scenes.Register(1, "second", _ => { });
        _engine.LoadSceneNow(0);
    }

    /// <summary>A goal's completion effect: an inactive child whose source plays when it is switched on.</summary>
    private (SceneObject goal, SceneObject effect, AudioSource source) Goal()
    {
        var goal = new SceneObject("Goal");
        var effect = new SceneObject("effect", goal);
        // Switched off before the source is added and before the goal enters the scene, so
        // building the goal starts no sound.
        effect.SetActive(false);
        var source = effect.AddComponent<AudioSource>(s =>
        {
            s.clip = Ding;
            s.playOnActivate = true;
        });
        _engine.scene.Add(goal);
        return (goal, effect, source);
    }

    [Fact]
    public void Activating_an_effect_plays_its_clip_and_a_volume_set_right_after_reaches_the_sound()
    {
        _engine.services.Set<IAudioOutput>(_output);
        var (_, effect, source) = Goal();
        Assert.Empty(_output.voices);

        effect.SetActive(true);
        // Set after activation has already started the voice, so the new volume must be passed on
        // to a running sound.
        source.volume = 0.3f;

        var voice = Assert.Single(_output.voices);
        Assert.Same(Ding, voice.clip);
        Assert.Equal(0.3f, voice.volume);
        Assert.False(voice.loop);
        Assert.True(source.isPlaying);
    }

    /// <summary>
    /// Each way receives the engine, the goal and its effect and uses what it needs. Destroying the
    /// goal is followed by the end of the frame, before the sound is checked.
    /// </summary>
    public static TheoryData<string, Action<GameEngine, SceneObject, SceneObject>> WaysToLeaveTheWorld => new()
    {
        { "object deactivated", (_, _, effect) => effect.SetActive(false) },
        { "parent deactivated", (_, goal, _) => goal.SetActive(false) },
        { "parent destroyed", (engine, goal, _) => { engine.scene.Destroy(goal); engine.EndFrame(); } },
        { "scene replaced", (engine, _, _) => engine.LoadSceneNow(1) },
    };

    [Theory]
    [MemberData(nameof(WaysToLeaveTheWorld))]
    public void Leaving_the_live_world_stops_the_sound(string way, Action<GameEngine, SceneObject, SceneObject> leave)
    {
        _engine.services.Set<IAudioOutput>(_output);
        var (goal, effect, source) = Goal();
        effect.SetActive(true);

        leave(_engine, goal, effect);

        // The name of the way is the failure message, which tells the cases apart.
        Assert.False(source.isPlaying, way);
        Assert.Empty(_output.playing);
    }

    [Fact]
    public void Music_on_an_object_that_survives_loads_plays_on_through_a_scene_change()
    {
        _engine.services.Set<IAudioOutput>(_output);
        var music = new SceneObject("BackgroundAudio") { survivesLoad = true };
        var source = music.AddComponent<AudioSource>(s =>
        {
            s.clip = Tune;
            s.loop = true;
            s.playOnActivate = true;
        });
        _engine.scene.Add(music);

        _engine.LoadSceneNow(1);
        _host.Step(3);

        Assert.True(source.isPlaying);
        // A single voice shows that the music was neither stopped and restarted nor doubled by the
        // load.
        var voice = Assert.Single(_output.voices);
        Assert.True(voice.loop);
    }

    [Fact]
    public void Switching_the_clip_stops_the_old_one_and_play_starts_the_new_one_from_the_start()
    {
        _engine.services.Set<IAudioOutput>(_output);
        var source = _engine.scene.CreateObject("music").AddComponent<AudioSource>(s => s.clip = Ding);
        source.Play();

        source.clip = Tune;
        // Checked before the next `Play`: assigning another clip stops the sound but does not
        // start the new one.
        Assert.False(source.isPlaying);
        source.Play();

        // Demands exactly two voices, in starting order, so the new clip gets a voice of its own
        // and the old voice is not reused.
        Assert.Collection(_output.voices,
            old => Assert.False(old.playing),
            now => Assert.Same(Tune, now.clip));
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Playing_again_cuts_the_previous_sound_so_one_source_never_holds_two_voices()
    {
        _engine.services.Set<IAudioOutput>(_output);
        var source = _engine.scene.CreateObject("node").AddComponent<AudioSource>(s => s.clip = Ding);

        source.Play();
        source.Play();

        // Two sounds were started but only one still sounds, so the second `Play` must have
        // stopped the first.
        Assert.Single(_output.playing);
        Assert.Equal(2, _output.voices.Count);
    }

    [Fact]
    public void A_source_outside_the_live_world_stays_silent()
    {
        _engine.services.Set<IAudioOutput>(_output);
        // Two ways of being outside: this object is never added to a scene, while the goal's
        // effect is in the scene but inactive.
        var template = new SceneObject("template");
        var onTemplate = template.AddComponent<AudioSource>(s => s.clip = Ding);
        var (_, _, onInactive) = Goal();

        onTemplate.Play();
        onInactive.Play();

        Assert.Empty(_output.voices);
        Assert.False(onTemplate.isPlaying);
        Assert.False(onInactive.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_playing_object_has_its_own_sound()
    {
        _engine.services.Set<IAudioOutput>(_output);
        var original = _engine.scene.CreateObject("spark");
        var source = original.AddComponent<AudioSource>(s =>
        {
            s.clip = Ding;
            s.playOnActivate = true;
        });

        // The copy starts by itself through `playOnActivate`, which accounts for the second voice.
        // Stopping it must leave the original's voice alone.
        var copy = _engine.scene.Instantiate(original).RequireComponent<AudioSource>();
        copy.Stop();

        Assert.True(source.isPlaying);
        Assert.False(copy.isPlaying);
        Assert.Equal(2, _output.voices.Count);
    }

    [Fact]
    public void A_sound_the_output_finished_no_longer_counts_as_playing_and_later_calls_leave_it_alone()
    {
        _engine.services.Set<IAudioOutput>(_output);
        var source = _engine.scene.CreateObject("node").AddComponent<AudioSource>(s => s.clip = Ding);
        source.Play();
        var voice = Assert.Single(_output.voices);

        // The test takes the output's part here and ends the voice. The volume set next must not
        // reach it, so it stays at 1.
        voice.playing = false;
        source.volume = 0.5f;

        Assert.False(source.isPlaying);
        Assert.Equal(1f, voice.volume);
    }

    /// <summary>
    /// NaN has a row of its own because it fails every comparison, so limiting by smaller and
    /// larger alone would let it through; it must become 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_volume_an_output_hears_stays_within_0_and_1(float asked, float heard)
    {
        _engine.services.Set<IAudioOutput>(_output);
        var source = _engine.scene.CreateObject("node").AddComponent<AudioSource>(s => s.clip = Ding);
        source.Play();

        source.volume = asked;

        Assert.Equal(heard, source.volume);
        Assert.Equal(heard, Assert.Single(_output.voices).volume);
    }

    /// <summary>
    /// The clip lasts 15 headless frames: still playing after 14, over after 15. The time scale of
    /// zero shows that game time has no part in it.
    /// </summary>
    [Theory]
    [InlineData(14, true)]
    [InlineData(15, false)]
    public void Without_an_output_a_clip_plays_for_its_length_in_unscaled_time(int frames, bool playing)
    {
        var source = _engine.scene.CreateObject("node").AddComponent<AudioSource>(s => s.clip = Ding);
        _engine.time.timeScale = 0f;

        source.Play();
        _host.Step(frames);

        Assert.Equal(playing, source.isPlaying);
    }

    [Fact]
    public void Without_an_output_a_looping_clip_plays_until_stopped()
    {
        var source = _engine.scene.CreateObject("music").AddComponent<AudioSource>(s =>
        {
            s.clip = Ding;
            s.loop = true;
        });
        source.Play();
        // Far longer than the 15 frames of one pass, so only looping can keep it playing.
        _host.StepSeconds(5f);
        Assert.True(source.isPlaying);

        source.Stop();

        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Without_an_output_leaving_the_world_still_stops_the_sound()
    {
        var (_, effect, source) = Goal();
        effect.SetActive(true);
        Assert.True(source.isPlaying);

        effect.SetActive(false);

        Assert.False(source.isPlaying);
    }
}
