using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Level;

/// <summary>Turns its object about the screen axis at a steady rate: the swirl of a portal, the rings of a teleport.
/// Purely a picture; nothing reads the angle. It runs on scaled time, so a paused game holds it still.</summary>
public sealed class Spin : Behaviour
{
    /// <summary>Degrees per second, counter-clockwise when positive.</summary>
    public float degreesPerSecond = 90f;

    private float _angle;

    protected override void FrameStep()
    {
        _angle = (_angle + degreesPerSecond * time.deltaTime) % 360f;
        transform.localRotation = EulerAngles.AboutZ(_angle);
    }
}
