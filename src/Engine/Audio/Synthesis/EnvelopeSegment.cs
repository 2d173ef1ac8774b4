namespace Beamline.Engine.Audio.Synthesis;

/// <summary>One piece of an envelope from <see cref="start"/> to <see cref="end"/> seconds: level = c0 + c1·u + c2·u², u the seconds since the piece began.</summary>
internal readonly record struct EnvelopeSegment(float start, float end, double c0, double c1, double c2)
{
    /// <summary>Attack, decay, sustain and release.</summary>
    public const int Most = 4;

    public double At(double u) => c0 + u * (c1 + u * c2);
}
