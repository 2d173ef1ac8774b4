namespace Beamline.Engine.Audio;

/// <summary>Mono samples -1..1 at a sample rate; made in code.</summary>
public sealed record AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public float length => samples.Length / (float)sampleRate;
}
