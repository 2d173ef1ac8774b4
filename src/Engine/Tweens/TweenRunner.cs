namespace Beamline.Engine.Tweens;

/// <summary>Runs the tweens of one engine in scaled time.</summary>
public sealed class TweenRunner
{
    internal void Advance(float deltaTime)
    {
    }
}
