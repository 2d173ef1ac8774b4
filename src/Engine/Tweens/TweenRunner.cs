using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tweens;

/// <summary>
/// Runs the tweens of one engine on its scaled clock, just before the routines of each frame, so nothing
/// moves at time scale 0. A tween starts from where its object is when it is made, at the clock's time of
/// that frame, and lands in the first frame whose time reaches its end; a tween whose object is
/// destroyed or deactivated stops for good. Two tweens on the same part of one object both run and the
/// later one wins; stop the first with <see cref="StopTweens"/> when that matters.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = new(64);
    private readonly GameTime _time;

    internal TweenRunner(GameTime time) => _time = time;

    public int count => _running.Count;

    /// <summary>Moves the object's world position to <paramref name="target"/>.</summary>
    public Tween Move(SceneObject obj, Vector3 target, float seconds, Ease ease = Ease.Linear) =>
        Add(obj, Tween.Channel.Position, target, Quaternion.Identity, seconds, ease);

    /// <summary>Turns the object's world rotation to <paramref name="target"/> the shortest way round.</summary>
    public Tween Turn(SceneObject obj, Quaternion target, float seconds, Ease ease = Ease.Linear) =>
        Add(obj, Tween.Channel.Rotation, Vector3.Zero, Quaternion.Normalize(target), seconds, ease);

    /// <summary>Turns the object's world rotation to Euler angles in degrees (z, then x, then y), the shortest way round.</summary>
    public Tween Turn(SceneObject obj, Vector3 eulerDegrees, float seconds, Ease ease = Ease.Linear) =>
        Turn(obj, EulerAngles.ToQuaternion(eulerDegrees), seconds, ease);

    /// <summary>Scales the object's local scale to <paramref name="target"/>.</summary>
    public Tween Scale(SceneObject obj, Vector3 target, float seconds, Ease ease = Ease.Linear) =>
        Add(obj, Tween.Channel.Scale, target, Quaternion.Identity, seconds, ease);

    /// <summary>Moves a user-interface element's anchored position to <paramref name="target"/>: the element keeps the
    /// motion relative to its anchors, so a resized screen carries it along.</summary>
    public Tween MoveAnchored(UiRect rect, Vector2 target, float seconds, Ease ease = Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Add(rect.sceneObject, Tween.Channel.Anchored, new Vector3(target, 0f), Quaternion.Identity, seconds, ease, rect);
    }

    /// <summary>Runs a tween of this runner that is over once more, from where its object is now to the same target.</summary>
    public Tween Again(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.isRunning)
        {
            throw new InvalidOperationException($"A tween of '{tween.target.name}' runs again only once it is over.");
        }
        tween.Begin(_time.time);
        if (!_running.Contains(tween))
        {
            _running.Add(tween);
        }
        return tween;
    }

    /// <summary>Stops every running tween of the object where it is now, without completing them.</summary>
    public void StopTweens(SceneObject obj)
    {
        foreach (var tween in _running)
        {
            if (tween.target == obj)
            {
                tween.Stop();
            }
        }
    }

    /// <summary>True while the object has a running tween.</summary>
    public bool IsTweening(SceneObject obj)
    {
        foreach (var tween in _running)
        {
            if (tween.target == obj && tween.isRunning)
            {
                return true;
            }
        }
        return false;
    }

    internal void Advance()
    {
        var now = _time.time;
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var tween = _running[i];
            if (tween.Advance(now))
            {
                _running[kept++] = tween;
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private Tween Add(SceneObject obj, Tween.Channel channel, Vector3 to, Quaternion toRotation, float seconds, Ease ease, UiRect? rect = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"A tween of '{obj.name}' needs a finite, non-negative duration.");
        }
        if (!Enum.IsDefined(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, $"Unknown easing for a tween of '{obj.name}'.");
        }
        var tween = new Tween(obj, channel, to, toRotation, seconds, ease, _time.time, rect);
        _running.Add(tween);
        return tween;
    }
}
