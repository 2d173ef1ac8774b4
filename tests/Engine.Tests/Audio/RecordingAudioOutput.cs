/*
 * Play appends to a list from which nothing here removes, and the handle it returns is the voice's
 * one-based place in it, so later calls find a voice by index. Stopping only clears a flag, which
 * keeps finished voices readable afterwards.
 */
using Beamline.Engine.Audio;

namespace Beamline.Engine.Tests.Audio;

/// <summary>Stands in for the speakers: remembers every voice it was asked to play and lets a test end one as a real device would.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public sealed class Voice(AudioClip clip, float volume, bool loop)
    {
        public AudioClip clip { get; } = clip;
        public bool loop { get; } = loop;
        public float volume { get; set; } = volume;
        public bool playing { get; set; } = true;
    }

    public List<Voice> voices { get; } = new();

    public IEnumerable<Voice> playing => voices.Where(v => v.playing);

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        voices.Add(new Voice(clip, volume, loop));
        return new AudioVoice(voices.Count);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is { playing: true } v)
        {
            v.volume = volume;
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is { } v)
        {
            v.playing = false;
        }
    }

    public bool IsPlaying(AudioVoice voice) => Find(voice)?.playing ?? false;

    /// <summary>
    /// Handle 1 maps to voices[0]. An id below 1 or past the count gives null, so IsPlaying answers
    /// false and Stop and SetVolume do nothing.
    /// </summary>
    private Voice? Find(AudioVoice voice) => voice.id >= 1 && voice.id <= voices.Count ? voices[voice.id - 1] : null;
}
