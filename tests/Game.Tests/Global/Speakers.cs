/*
 * Records voices instead of sounding them. Play only appends, so a voice's id is its one-based
 * place in the list and still resolves after Stop. The other calls go through Find, and an unknown
 * id changes nothing and counts as not playing.
 */
using Beamline.Engine.Audio;

namespace Beamline.Game.Tests.Global;

/// <summary>Stands in for the host's speakers: remembers every voice it was asked to play, with its volume as it changes.</summary>
internal sealed class Speakers : IAudioOutput
{
    public sealed class Voice(AudioClip clip, float volume)
    {
        public AudioClip clip { get; } = clip;
        public float startVolume { get; } = volume;
        public float volume { get; set; } = volume;
        public bool playing { get; set; } = true;
    }

    public List<Voice> voices { get; } = new();

    public Voice[] Playing() => voices.Where(v => v.playing).ToArray();

    /// <summary>
    /// The loop flag is not recorded, and no clip ends by itself: a voice plays until Stop.
    /// </summary>
    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        voices.Add(new Voice(clip, volume));
        return new AudioVoice(voices.Count);
    }

    /// <summary>
    /// A stopped voice keeps its last volume.
    /// </summary>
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
    /// Id 1 is voices[0]; 0 or an id past the end gives null.
    /// </summary>
    private Voice? Find(AudioVoice voice) => voice.id >= 1 && voice.id <= voices.Count ? voices[voice.id - 1] : null;
}
