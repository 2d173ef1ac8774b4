using System.Numerics;

namespace Beamline.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world units.</summary>
public struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float age;
    public float life;

    /// <summary>Diameter now, after the size fade.</summary>
    public float size;

    /// <summary>Colour now, after the colour fade.</summary>
    public Color color;
}
