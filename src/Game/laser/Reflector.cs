using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>Carried by every mirror, beside its collider; the tracer marks the mirrors it bounces off.</summary>
public sealed class Reflector : Behaviour
{
    /// <summary>A beam segment struck this mirror during the current frame's trace.</summary>
    public bool reflected;
}
