using System.Numerics;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Tweens;

/// <summary>
/// One running change of an object's world position, world rotation or local scale towards a target.
/// A routine may <c>yield return</c> it: the routine resumes once the tween has completed or been stopped.
/// </summary>
public sealed class Tween : IWaitable
{
    internal enum Channel
    {
        Position,
        Rotation,
        Scale,
    }

    private readonly Vector3 _fromVector;
    private readonly Vector3 _toVector;
    private readonly Quaternion _fromRotation;
    private readonly Quaternion _toRotation;
    private double _elapsed;

    internal Tween(SceneObject target, Channel channel, Vector3 to, Quaternion toRotation, float seconds, Ease ease)
    {
        this.target = target;
        this.channel = channel;
        this.seconds = seconds;
        this.ease = ease;
        _toVector = to;
        _toRotation = toRotation;
        var t = target.transform;
        _fromVector = channel == Channel.Scale ? t.localScale : t.position;
        _fromRotation = t.rotation;
    }

    public SceneObject target { get; }
    public float seconds { get; }
    public Ease ease { get; }
    internal Channel channel { get; }

    /// <summary>Still moving: neither completed nor stopped.</summary>
    public bool isRunning { get; private set; } = true;

    /// <summary>Reached its target.</summary>
    public bool isComplete { get; private set; }

    /// <summary>Over, by completing or by being stopped; what a waiting routine resumes on.</summary>
    public bool isDone => !isRunning;

    /// <summary>Stops where the object is now, without jumping to the target.</summary>
    public void Stop() => isRunning = false;

    /// <summary>Moves on by scaled seconds; false once the tween is over.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!isRunning)
        {
            return false;
        }
        if (target.isDestroyed || !target.activeInHierarchy || target.scene is null)
        {
            isRunning = false;
            return false;
        }
        _elapsed += deltaTime;
        var done = _elapsed >= seconds;
        Apply(done ? 1f : Easing.Evaluate(ease, (float)(_elapsed / seconds)), done);
        if (done)
        {
            isComplete = true;
            isRunning = false;
        }
        return isRunning;
    }

    private void Apply(float f, bool exact)
    {
        var t = target.transform;
        switch (channel)
        {
            case Channel.Position:
                t.position = exact ? _toVector : Vector3.Lerp(_fromVector, _toVector, f);
                break;
            case Channel.Rotation:
                t.rotation = exact ? _toRotation : Quaternion.Slerp(_fromRotation, _toRotation, f);
                break;
            default:
                t.localScale = exact ? _toVector : Vector3.Lerp(_fromVector, _toVector, f);
                break;
        }
    }
}
