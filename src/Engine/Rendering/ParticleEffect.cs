using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Rendering;

/// <summary>A short-lived spray of particles along the object's local forward axis. It restarts whenever its object is activated.</summary>
public sealed class ParticleEffect : Component
{
    public float emissionRate;
    public int burstCount = 12;
    public float lifetime = 0.4f;
    public float speed = 2f;
    public float spreadDegrees = 40f;
    public float size = 0.08f;
    public Color color = Color.White;
    public bool loop;
}
