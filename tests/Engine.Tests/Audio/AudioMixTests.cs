/*
 * Plays looping sources on the music and effect buses of a headless engine and reads the volumes
 * that reach a recording output. The constructor loads an empty scene and installs that output
 * before any source plays, so `voices` lists the sounds in the order they were started.
 */
using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tests.Audio;

/// <summary>The music and effect volumes multiply into each source of their bus, the sounds already playing included.</summary>
public sealed class AudioMixTests
{
    private static readonly AudioClip Tune = new("tune", new float[44100]);

    private readonly GameEngine _engine = new(log: EngineLog.Into(new List<string>()));
    private readonly RecordingAudioOutput _output = new();

    public AudioMixTests()
    {
        _ = new HeadlessHost(_engine);
        _engine.scenes.Register(0, "scene", _ => { });
        _engine.LoadSceneNow(0);
        _engine.services.Set<IAudioOutput>(_output);
    }

    private AudioSource Playing(AudioBus bus, float volume)
    {
        var obj = new SceneObject($"{bus} source");
        var source = obj.AddComponent<AudioSource>(s =>
        {
            s.clip = Tune;
            s.loop = true;
            s.bus = bus;
            s.volume = volume;
        });
        _engine.scene.Add(obj);
        source.Play();
        return source;
    }

    [Fact]
    public void A_bus_volume_reaches_the_playing_sounds_of_that_bus_only()
    {
        var music = Playing(AudioBus.Music, 0.8f);
        var effect = Playing(AudioBus.Effects, 0.5f);

        AudioMix.Of(_engine).music = 0.25f;

        // 0.8 × 0.25 = 0.2 for the music; the effect keeps its 0.5 because its bus was not
        // touched.
        Assert.Equal(0.2f, _output.voices[0].volume, 4);
        Assert.Equal(0.5f, _output.voices[1].volume, 4);
        Assert.Equal(0.2f, music.heardVolume, 4);

        music.volume = 0.4f;
        AudioMix.Of(_engine).effects = 0f;

        // The source's own change is multiplied by the bus volume set earlier: 0.4 × 0.25 = 0.1.
        Assert.Equal(0.1f, _output.voices[0].volume, 4);
        Assert.Equal(0f, _output.voices[1].volume);
        Assert.Equal(0f, effect.heardVolume);
    }

    [Fact]
    public void A_sound_started_later_plays_at_its_bus_volume_and_a_stopped_one_is_let_go()
    {
        AudioMix.Of(_engine).effects = 0.5f;
        var first = Playing(AudioBus.Effects, 1f);
        first.Stop();

        var second = Playing(AudioBus.Effects, 0.6f);
        AudioMix.Of(_engine).effects = 1f;

        // The stopped voice keeps 1 × 0.5 although its bus has since gone up to 1. The second
        // began at 0.6 × 0.5 = 0.3 and rises to 0.6 with the bus.
        Assert.Equal(0.5f, _output.voices[0].volume, 4);
        Assert.Equal(0.6f, _output.voices[1].volume, 4);
        Assert.True(second.isPlaying);
    }
}
