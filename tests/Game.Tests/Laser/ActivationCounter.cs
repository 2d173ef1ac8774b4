using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Tests.Laser;

/// <summary>Counts how often its object has been switched on, to tell a restarted effect from one left running.</summary>
public sealed class ActivationCounter : Behaviour
{
    public int activations;

    protected override void Enabled() => activations++;
}
