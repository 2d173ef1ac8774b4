/*
 * Turns float samples into a complete RIFF/WAVE image: a 44-byte header followed by one
 * little-endian 16-bit value per sample. From allocates and fills one unmanaged block, then passes
 * its ownership to the new instance. Dispose frees that block, so the owner calls it once the
 * streams are done.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Beamline.Engine.Audio;

namespace Beamline.Desktop.Audio;

/// <summary>
/// A clip as a 16-bit mono WAV file in native memory, for raylib's music streams. A stream reads from this memory
/// while it plays, so it must outlive every stream loaded from it.
/// </summary>
internal sealed unsafe class WaveFile : IDisposable
{
    private const int HeaderBytes = 44;

    private WaveFile(byte* data, int size)
    {
        this.data = data;
        this.size = size;
    }

    public byte* data { get; private set; }
    public int size { get; }

    public static WaveFile From(AudioClip clip)
    {
        var samples = clip.samples;
        var size = HeaderBytes + samples.Length * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)size);
        var bytes = new Span<byte>(data, size);
        "RIFF"u8.CopyTo(bytes);
        // Counts what follows this field, so the first 8 bytes are left out: 100 samples give a
        // size of 244, 236 here and 200 in the data chunk.
        BinaryPrimitives.WriteInt32LittleEndian(bytes[4..], size - 8);
        "WAVEfmt "u8.CopyTo(bytes[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[24..], clip.sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[28..], clip.sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(bytes[34..], 16);
        "data"u8.CopyTo(bytes[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(bytes[40..], samples.Length * 2);
        var pcm = bytes[HeaderBytes..];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the product within ±32767, so the cast cannot overflow; -1
            // becomes -32767.
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], s);
        }
        return new WaveFile(data, size);
    }

    public void Dispose()
    {
        // Null marks the block as freed, which makes a second call harmless.
        if (data is not null)
        {
            NativeMemory.Free(data);
            data = null;
        }
    }
}
