using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Audio;

/// <summary>
/// Plays a clip through the host's <see cref="IAudioOutput"/> (looked up in <c>engine.services</c> at each
/// <see cref="Play"/>). A source plays only while it is in the live world: <see cref="Play"/> off the live
/// world does nothing, and leaving it (deactivation, destroy, scene unload) stops the sound.
/// With no output set (headless runs) nothing is heard but the state stays the same as with one:
/// a clip counts as playing until its length has passed in unscaled time, a looping clip until stopped.
/// What is heard is <see cref="volume"/> times the engine's <see cref="AudioMix"/> gain for <see cref="bus"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private IAudioOutput? _output;
    private AudioVoice _voice;
    private AudioMix? _mix;
    private bool _silentPlaying;
    private bool _silentLoop;
    private double _silentEnd;

    public AudioBus bus = AudioBus.Effects;

    /// <summary>Read when <see cref="Play"/> starts; changing it during playback takes effect at the next play.</summary>
    public bool loop;

    /// <summary>Plays the clip whenever the object becomes active in the live world (also when it joins it active).</summary>
    public bool playOnActivate;

    /// <summary>Setting a different clip stops the one playing; the next <see cref="Play"/> starts the new one.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            Stop();
            _clip = value;
        }
    }

    /// <summary>0..1; a playing sound follows at once.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    /// <summary>The volume as heard: this source's times its bus's.</summary>
    public float heardVolume => _volume * (engineOrNull is { } engine ? AudioMix.Of(engine).GainOf(bus) : 1f);

    internal void ApplyVolume()
    {
        if (_output is not null)
        {
            _output.SetVolume(_voice, heardVolume);
        }
    }

    public bool isPlaying
    {
        get
        {
            if (_output is not null)
            {
                return _output.IsPlaying(_voice);
            }
            if (!_silentPlaying)
            {
                return false;
            }
            if (_silentLoop)
            {
                return true;
            }
            var engine = engineOrNull;
            return engine is not null && engine.time.unscaledTime < _silentEnd;
        }
    }

    /// <summary>Starts the clip from its beginning, cutting off this source's previous sound. No clip, or off the live world: nothing plays.</summary>
    public void Play()
    {
        Stop();
        var engine = engineOrNull;
        if (_clip is null || !isLive || engine is null)
        {
            return;
        }
        var output = engine.services.Get<IAudioOutput>();
        if (output is null)
        {
            _silentPlaying = true;
            _silentLoop = loop;
            _silentEnd = engine.time.unscaledTime + _clip.length;
            return;
        }
        _output = output;
        _mix = AudioMix.Of(engine);
        _mix.Playing(this);
        _voice = output.Play(_clip, heardVolume, loop);
    }

    public void Stop()
    {
        if (_output is not null)
        {
            _output.Stop(_voice);
            _output = null;
            _voice = AudioVoice.none;
            _mix?.Stopped(this);
        }
        _silentPlaying = false;
    }

    protected internal override void OnWentLive()
    {
        if (playOnActivate)
        {
            Play();
        }
    }

    protected internal override void OnLeftLive() => Stop();

    private protected override void ResetCopyState()
    {
        _output = null;
        _voice = AudioVoice.none;
        _mix = null;
        _silentPlaying = false;
    }
}
