namespace Beamline.Engine.Audio;

/// <summary>Mono samples -1..1 at a sample rate; made in code. Outputs cache per clip instance, so build a clip once and share it.</summary>
public sealed record AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public float[] samples { get; } = samples ?? throw new ArgumentNullException(nameof(samples), $"Clip '{name}' has no samples.");

    public int sampleRate { get; } = sampleRate > 0
        ? sampleRate
        : throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Clip '{name}': the sample rate must be positive.");

    public float length => samples.Length / (float)sampleRate;

    public int frameCount => samples.Length;
}
