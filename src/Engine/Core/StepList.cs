using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Core;

/// <summary>
/// The behaviours that have one kind of step, in the order they joined, and among them the ones active and enabled.
/// A stage keeps hundreds of pooled sparks and pieces switched off, and a frame that asked each of them would spend
/// itself on the asking. The active ones are listed again whenever a behaviour's activity changes, even in the
/// middle of a pass, so one switched on by an earlier step still takes its step in that frame, as it would if
/// every behaviour were asked.
/// </summary>
internal sealed class StepList(int capacity)
{
    private readonly List<Behaviour> _all = new(capacity);

    /// <summary>Indices into <see cref="_all"/> of the behaviours active and enabled when last listed, ascending.</summary>
    private readonly List<int> _active = new(capacity);
    private int _listedAt = -1;
    private bool _whole;

    public void Add(Behaviour behaviour) => _all.Add(behaviour);

    /// <summary>Drops the destroyed; the caller moves the activity count, which lists the active ones again.</summary>
    public void RemoveDestroyed() => _all.RemoveAll(static b => b.isDestroyed);

    /// <summary>Calls <paramref name="step"/> on every started behaviour that is active and enabled when its turn
    /// comes, in the order they joined; the engine's activity count is read again after each call.</summary>
    public void Run<TStep>(GameEngine engine, TStep step)
        where TStep : struct, IStep
    {
        if (_listedAt != engine.activity || !_whole)
        {
            List(engine.activity, 0);
        }
        for (var k = 0; k < _active.Count; k++)
        {
            var i = _active[k];
            var b = _all[i];
            if (b.started && b.isActiveAndEnabled)
            {
                step.Take(b);
            }
            if (_listedAt != engine.activity)
            {
                List(engine.activity, i + 1);
                k = -1;
            }
        }
    }

    /// <summary>Lists the active behaviours from index <paramref name="from"/> on: a pass that resumes after a
    /// change goes on from the behaviour after the one that made it.</summary>
    private void List(int activity, int from)
    {
        _active.Clear();
        for (var i = from; i < _all.Count; i++)
        {
            if (_all[i].isActiveAndEnabled)
            {
                _active.Add(i);
            }
        }
        _listedAt = activity;
        // Listed from the middle, the list is short of the earlier ones; the next pass lists it whole.
        _whole = from == 0;
    }

    /// <summary>One kind of step; a struct, so the pass calls it without a delegate.</summary>
    public interface IStep
    {
        void Take(Behaviour behaviour);
    }
}
