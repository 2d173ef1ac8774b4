using System.Numerics;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tweens;

/// <summary>
/// One running change of an object's world position, world rotation, local scale or a user-interface element's
/// anchored position towards a target. A routine may <c>yield return</c> it: the routine resumes once the tween has
/// completed or been stopped. A tween that is over can be run again (<see cref="TweenRunner.Again"/>), so a
/// motion that repeats allocates nothing.
/// </summary>
public sealed class Tween : IWaitable
{
    internal enum Channel
    {
        Position,
        Rotation,
        Scale,
        Anchored,
    }

    private readonly Vector3 _toVector;
    private readonly Quaternion _toRotation;
    private readonly UiRect? _rect;
    private Vector3 _fromVector;
    private Quaternion _fromRotation;
    private double _start;
    private double _end;

    internal Tween(SceneObject target, Channel channel, Vector3 to, Quaternion toRotation, float seconds, Ease ease, double now, UiRect? rect = null)
    {
        this.target = target;
        this.channel = channel;
        this.seconds = seconds;
        this.ease = ease;
        _toVector = to;
        _toRotation = toRotation;
        _rect = rect;
        Begin(now);
    }

    public SceneObject target { get; }
    public float seconds { get; }
    public Ease ease { get; }
    internal Channel channel { get; }

    /// <summary>Still moving: neither completed nor stopped.</summary>
    public bool isRunning { get; private set; }

    /// <summary>Reached its target.</summary>
    public bool isComplete { get; private set; }

    /// <summary>Over, by completing or by being stopped; what a waiting routine resumes on.</summary>
    public bool isDone => !isRunning;

    /// <summary>Stops where the object is now, without jumping to the target.</summary>
    public void Stop() => isRunning = false;

    /// <summary>Starts from where the object is now, at the scaled time <paramref name="now"/>.</summary>
    internal void Begin(double now)
    {
        var t = target.transform;
        _fromVector = channel switch
        {
            Channel.Scale => t.localScale,
            Channel.Anchored => new Vector3(_rect!.anchoredPosition, 0f),
            _ => t.position,
        };
        _fromRotation = t.rotation;
        _start = now;
        // The same sum a routine's seconds wait makes, so a wait as long as the tween ends in the frame it lands.
        _end = now + seconds;
        isRunning = true;
        isComplete = false;
    }

    /// <summary>Moves on to the scaled time <paramref name="now"/>; false once the tween is over.</summary>
    internal bool Advance(double now)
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
        var done = now >= _end;
        Apply(done ? 1f : Easing.Evaluate(ease, (float)((now - _start) / seconds)), done);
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
            case Channel.Scale:
                t.localScale = exact ? _toVector : Vector3.Lerp(_fromVector, _toVector, f);
                break;
            default:
                var to = exact ? _toVector : Vector3.Lerp(_fromVector, _toVector, f);
                _rect!.anchoredPosition = new Vector2(to.X, to.Y);
                break;
        }
    }
}
