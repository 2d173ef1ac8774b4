namespace Beamline.Engine.Audio;

/// <summary>
/// The host's speakers, set in <c>engine.services</c>. Audio sources are its only callers.
/// Calls with a handle that no longer plays (finished, stopped, or <see cref="AudioVoice.none"/>) do nothing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip from its beginning at a volume of 0..1; a looping clip plays until stopped.</summary>
    AudioVoice Play(AudioClip clip, float volume, bool loop);

    void SetVolume(AudioVoice voice, float volume);

    void Stop(AudioVoice voice);

    /// <summary>True from <see cref="Play"/> until the clip ends or is stopped.</summary>
    bool IsPlaying(AudioVoice voice);
}
