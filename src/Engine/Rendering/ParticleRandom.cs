namespace Beamline.Engine.Rendering;

/// <summary>A small seeded generator (xorshift), so an effect plays the same way every time it starts.</summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed, int round)
    {
        var s = (uint)seed * 2654435761u ^ (uint)round * 2246822519u ^ 0x9E3779B9u;
        _state = s == 0 ? 1u : s;
    }

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) / 16777216f;
    }

    public float Range(float min, float max) => min + (max - min) * Next();
}
