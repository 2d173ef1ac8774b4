using Beamline.Engine.Core;

namespace Beamline.Engine.Audio;

/// <summary>Which volume a source follows: the music's or the sound effects'.</summary>
public enum AudioBus
{
    Effects,
    Music,
}

/// <summary>
/// The player's volume for each bus, 0..1, multiplied into every source of that bus; a change reaches the
/// sounds already playing at once. One per engine, in its services, made on first use.
/// </summary>
public sealed class AudioMix
{
    private readonly List<AudioSource> _playing = new(32);
    private float _music = 1f;
    private float _effects = 1f;

    public static AudioMix Of(GameEngine engine)
    {
        var mix = engine.services.Get<AudioMix>();
        if (mix is null)
        {
            mix = new AudioMix();
            engine.services.Set(mix);
        }
        return mix;
    }

    public float music
    {
        get => _music;
        set => Change(ref _music, value);
    }

    public float effects
    {
        get => _effects;
        set => Change(ref _effects, value);
    }

    public float GainOf(AudioBus bus) => bus == AudioBus.Music ? _music : _effects;

    internal void Playing(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void Stopped(AudioSource source) => _playing.Remove(source);

    private void Change(ref float gain, float value)
    {
        gain = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        for (var i = 0; i < _playing.Count; i++)
        {
            _playing[i].ApplyVolume();
        }
    }
}
