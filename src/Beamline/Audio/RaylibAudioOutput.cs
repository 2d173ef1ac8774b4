using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Raylib_cs;

namespace Beamline.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources through raylib. Effects become sounds (one loaded per clip, played through
/// aliases so a clip can overlap itself); looping clips become music streams, which loop without a gap.
/// Sounds asked for during a frame start at <see cref="Update"/>, after the frame's volume changes, so a sound
/// started and then turned down in the same frame is never heard loud. Voices come from a fixed pool; when all
/// are busy the oldest effect is cut. After <see cref="Dispose"/> every call is silently ignored, so sources torn down late do no harm.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoiceCount = 32;
    private const int SlotBits = 5;

    /// <summary>About 0.19 s of music per stream buffer half: a slow frame or a dragged window does not starve it.</summary>
    private const int StreamBufferFrames = 8192;

    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly Slot[] _slots = new Slot[VoiceCount];
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, WaveFile> _waves = new(ReferenceEqualityComparer.Instance);
    private readonly EngineLog _log;
    private int _serial;
    private bool _disposed;

    private RaylibAudioOutput(EngineLog log)
    {
        _log = log;
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot();
        }
    }

    /// <summary>Opens the default sound device; without one (no sound card, no driver) says so once and returns null.</summary>
    public static RaylibAudioOutput? Open(EngineLog log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("No sound device could be opened; the game runs without sound.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudioOutput(log);
    }

    public AudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (_disposed)
        {
            return AudioVoice.none;
        }
        var index = FreeSlot();
        var slot = _slots[index];
        Release(slot);
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            if (!LoadStream(slot, clip))
            {
                return AudioVoice.none;
            }
            Raylib.SetMusicVolume(slot.music, volume);
        }
        else
        {
            LoadAlias(slot, clip);
            Raylib.SetSoundVolume(slot.alias, volume);
        }
        _serial = _serial == int.MaxValue >> SlotBits ? 1 : _serial + 1;
        slot.serial = _serial;
        slot.active = true;
        slot.pending = true;
        return new AudioVoice(_serial << SlotBits | index);
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (Find(voice) is not { } slot)
        {
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (slot.streaming)
        {
            Raylib.SetMusicVolume(slot.music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(slot.alias, volume);
        }
    }

    public void Stop(AudioVoice voice)
    {
        if (Find(voice) is { } slot)
        {
            Release(slot);
        }
    }

    public bool IsPlaying(AudioVoice voice)
    {
        if (Find(voice) is not { } slot)
        {
            return false;
        }
        if (slot.pending)
        {
            return true;
        }
        return slot.streaming ? Raylib.IsMusicStreamPlaying(slot.music) : Raylib.IsSoundPlaying(slot.alias);
    }

    /// <summary>Once a frame: starts the sounds asked for, feeds the music streams and frees voices that finished.</summary>
    public void Update()
    {
        foreach (var slot in _slots)
        {
            if (!slot.active)
            {
                continue;
            }
            if (slot.pending)
            {
                slot.pending = false;
                if (slot.streaming)
                {
                    Raylib.PlayMusicStream(slot.music);
                }
                else
                {
                    Raylib.PlaySound(slot.alias);
                }
            }
            if (slot.streaming)
            {
                Raylib.UpdateMusicStream(slot.music);
            }
            else if (!Raylib.IsSoundPlaying(slot.alias))
            {
                slot.active = false;
            }
        }
    }

    /// <summary>Stops everything, unloads every sound and stream, then closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var slot in _slots)
        {
            Release(slot);
            if (slot.aliasClip is not null)
            {
                Raylib.UnloadSoundAlias(slot.alias);
                slot.aliasClip = null;
            }
        }
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        foreach (var wave in _waves.Values)
        {
            wave.Dispose();
        }
        _waves.Clear();
        Raylib.CloseAudioDevice();
    }

    private Slot? Find(AudioVoice voice)
    {
        if (voice.isNone || _disposed)
        {
            return null;
        }
        var slot = _slots[voice.id & (VoiceCount - 1)];
        return slot.active && slot.serial == voice.id >> SlotBits ? slot : null;
    }

    /// <summary>A free slot, else the oldest effect, else the oldest stream: a burst of effects never cuts the music.</summary>
    private int FreeSlot()
    {
        var oldest = -1;
        var oldestStream = 0;
        for (var i = 0; i < _slots.Length; i++)
        {
            var slot = _slots[i];
            if (!slot.active)
            {
                return i;
            }
            if (slot.streaming)
            {
                oldestStream = slot.serial < _slots[oldestStream].serial ? i : oldestStream;
            }
            else if (oldest < 0 || slot.serial < _slots[oldest].serial)
            {
                oldest = i;
            }
        }
        return oldest >= 0 ? oldest : oldestStream;
    }

    /// <summary>Stops the slot's sound; a stream is unloaded at once, an alias is kept for the next sound of the same clip.</summary>
    private static void Release(Slot slot)
    {
        if (slot.streaming)
        {
            Raylib.StopMusicStream(slot.music);
            Raylib.UnloadMusicStream(slot.music);
            slot.streaming = false;
        }
        else if (slot.active && !slot.pending)
        {
            Raylib.StopSound(slot.alias);
        }
        slot.active = false;
        slot.pending = false;
    }

    private void LoadAlias(Slot slot, AudioClip clip)
    {
        if (ReferenceEquals(slot.aliasClip, clip))
        {
            return;
        }
        if (slot.aliasClip is not null)
        {
            Raylib.UnloadSoundAlias(slot.alias);
        }
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = LoadSound(clip);
            _sounds.Add(clip, sound);
        }
        slot.alias = Raylib.LoadSoundAlias(sound);
        slot.aliasClip = clip;
    }

    private static Sound LoadSound(AudioClip clip)
    {
        fixed (float* samples = clip.samples)
        {
            // raylib copies the samples into the sound, so the clip's array need not stay pinned.
            var wave = new Wave
            {
                SampleCount = (uint)clip.frameCount,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private bool LoadStream(Slot slot, AudioClip clip)
    {
        if (!_waves.TryGetValue(clip, out var file))
        {
            file = WaveFile.From(clip);
            _waves.Add(clip, file);
        }
        fixed (byte* type = WavType)
        {
            slot.music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file.data, file.size);
        }
        if (!Raylib.IsMusicValid(slot.music))
        {
            _log.Warn($"The looping clip '{clip.name}' could not be streamed; it stays silent.");
            return false;
        }
        slot.music.Looping = true;
        slot.streaming = true;
        return true;
    }

    private sealed class Slot
    {
        public int serial;
        public bool active;
        public bool pending;
        public bool streaming;
        public Music music;
        public Sound alias;
        public AudioClip? aliasClip;
    }
}
