using System.Numerics;

namespace Beamline.Solver;

/// <summary>
/// Looks for winning layouts the way a player does: follow the beam from the laser, and turn the first element
/// it passes near that is not yet set. The element is swept through a full turn; the sweep falls into runs of
/// angles over which the beam meets the same elements and stars and passes near the same next element, and each
/// run that is not a dead end is followed from its middle angle. A run is a dead end when it neither wins nor
/// passes near an element left to set, or when the beams that can still change are too few to bring the goals
/// the beams they miss (<see cref="CanStillClear"/>).
/// </summary>
public sealed class BeamSearch
{
    /// <summary>Sweep step, degrees: fine enough for a goal or a star seen from across the field.</summary>
    public const float SweepStep = 0.5f;

    /// <summary>Wins on one beam path closer than this in every angle are taken for one winning region.</summary>
    private const float RegionSpan = 10f;

    private const int MaxRegionsPerPath = 6;

    /// <summary>A beam path is followed again only from angles in another span of this width: wide enough to spare
    /// near repeats, narrow enough to tell a prism's thirds of a turn apart.</summary>
    private const float ExploreSpan = 30f;

    private readonly SolverScene _scene;
    private readonly bool _switchWins;
    private readonly int[] _goalHits;
    private readonly Stack<bool> _pending = new();
    private readonly HashSet<int> _entered = [];
    private readonly long _budget;
    private readonly List<Win> _found = [];
    private readonly Dictionary<long, List<float[]>> _seen = [];
    private readonly HashSet<int> _explored = [];

    public long traces { get; private set; }

    public bool exhausted { get; private set; }

    /// <param name="switchWins">whether lighting the switch counts as a win as well as a clear</param>
    public BeamSearch(SolverScene scene, bool switchWins, long budget)
    {
        _scene = scene;
        _switchWins = switchWins;
        _goalHits = new int[scene.goalBeams.Count];
        _budget = budget;
    }

    private bool Wins(Outcome o) => o.cleared || (_switchWins && o.switchLit);

    /// <summary>Every win found from the starting angles <paramref name="start"/> (one per distinct beam path).</summary>
    public IReadOnlyList<Win> Run(float[] start)
    {
        Explore((float[])start.Clone(), []);
        return _found;
    }

    private void Explore(float[] angles, int[] order)
    {
        var o = _scene.Trace(angles);
        traces++;
        if (Wins(o))
        {
            Keep(angles, order, o);
            return;
        }
        var next = NextToSet(o, order);
        exhausted |= traces > _budget;
        if (next < 0 || exhausted || !CanStillClear(o, order) || !_explored.Add(HashCode.Combine(Region(angles, order), Signature(o, next))))
        {
            return;
        }
        var t = _scene.turnables[next];
        var samples = (int)MathF.Round(t.period / SweepStep);
        var signatures = new long[samples];
        var alive = new bool[samples];
        var promise = new int[samples];
        var set = order.Append(next).ToArray();
        var sweep = (float[])angles.Clone();
        for (var i = 0; i < samples; i++)
        {
            sweep[next] = t.startAngle + i * SweepStep;
            var s = _scene.Trace(sweep);
            traces++;
            var after = NextToSet(s, set);
            alive[i] = Wins(s) || (after >= 0 && CanStillClear(s, set));
            signatures[i] = Signature(s, after);
            promise[i] = Promise(s);
        }
        var runs = Runs(signatures).Select(r => (r.from + r.to) / 2 % samples).Where(m => alive[m]).OrderByDescending(m => promise[m]).ToList();
        foreach (var middle in runs)
        {
            if (traces > _budget)
            {
                exhausted = true;
                return;
            }
            var child = (float[])angles.Clone();
            child[next] = t.startAngle + middle * SweepStep;
            Explore(child, set);
        }
    }

    /// <summary>Runs of equal signatures around the circle, as [from, to] sample indices (to may pass the end).</summary>
    private static List<(int from, int to)> Runs(long[] signatures)
    {
        var n = signatures.Length;
        var runs = new List<(int, int)>();
        var first = 0;
        while (first < n && signatures[first] == signatures[(first + n - 1) % n])
        {
            first++;
        }
        if (first == n)
        {
            return [(0, n - 1)];
        }
        var start = first;
        for (var k = 1; k <= n; k++)
        {
            var i = (first + k) % n;
            if (k == n || signatures[i] != signatures[start % n])
            {
                runs.Add((start, first + k - 1));
                start = first + k;
            }
        }
        return runs;
    }

    /// <summary>The first turnable, along the beam, that it passes near and that is not yet set; −1 when none.</summary>
    private int NextToSet(Outcome o, int[] set)
    {
        var best = -1;
        var bestWhere = float.MaxValue;
        for (var j = 0; j < _scene.turnables.Count; j++)
        {
            if (Array.IndexOf(set, j) >= 0)
            {
                continue;
            }
            var t = _scene.turnables[j];
            if (t.isLaser)
            {
                return j;
            }
            if (_scene.Near(o, t, out var where) && where < bestWhere)
            {
                best = j;
                bestWhere = where;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether turning the elements left to set could still clear (or light the switch where that wins). The tracer
    /// follows the beam to each end before it takes up a prism's second half, so the segments fall into beams, each
    /// led in by the one that entered its prism. A beam that passes near no element left to set, led in by one that
    /// does not either, is traced the same in every layout that differs only in those elements, and so is its end.
    /// With two prisms or more, a beam traced earlier could take a prism's split from a later one, so there a beam is
    /// fixed only when no segment before its end passes near. Every prism splits once at most, so a trace ends at most
    /// <see cref="SolverScene.mostBeamEnds"/> beams; those not fixed may each still reach a goal, and they must be
    /// enough for the beams the goals lack.
    /// </summary>
    private bool CanStillClear(Outcome o, int[] set)
    {
        Array.Clear(_goalHits);
        _pending.Clear();
        _entered.Clear();
        // While the laser is left to set, every beam may change.
        var ledInFixed = Enumerable.Range(0, _scene.turnables.Count).All(j => !_scene.turnables[j].isLaser || Array.IndexOf(set, j) >= 0);
        var nearSoFar = false;
        var nearInBeam = false;
        var ended = 0;
        for (var i = 0; i < o.segments; i++)
        {
            var near = NearUnset(i, set);
            nearInBeam |= near;
            nearSoFar |= near;
            var struck = o.struck[i];
            var fixedBeam = ledInFixed && !nearInBeam && (_scene.prismCount <= 1 || !nearSoFar);
            if (struck >= 0 && _scene.IsPrism(struck) && _entered.Add(struck))
            {
                _pending.Push(fixedBeam);
                ledInFixed = fixedBeam;
                nearInBeam = false;
                continue;
            }
            if (o.endsOn[i] == Outcome.GoesOn && (struck < 0 || !_scene.IsPrism(struck)))
            {
                continue;
            }
            if (fixedBeam)
            {
                ended++;
                if (o.endsOn[i] >= 0)
                {
                    _goalHits[o.endsOn[i]]++;
                }
            }
            ledInFixed = _pending.Count > 0 && _pending.Pop();
            nearInBeam = false;
        }
        var open = _scene.mostBeamEnds - ended;
        if (_switchWins && open > 0)
        {
            return true;
        }
        var lacking = 0;
        for (var g = 0; g < _goalHits.Length; g++)
        {
            lacking += Math.Max(0, _scene.goalBeams[g] - _goalHits[g]);
        }
        return lacking <= open;
    }

    private bool NearUnset(int segment, int[] set)
    {
        for (var j = 0; j < _scene.turnables.Count; j++)
        {
            if (Array.IndexOf(set, j) < 0 && _scene.NearSegment(segment, _scene.turnables[j]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>How far a path has come, to try the likelier runs first: a win, then goal beams, then distinct
    /// elements met.</summary>
    private int Promise(Outcome o)
    {
        if (Wins(o))
        {
            return int.MaxValue;
        }
        var met = 0L;
        var goals = 0;
        for (var i = 0; i < o.segments; i++)
        {
            if (o.struck[i] >= 0)
            {
                met |= 1L << (o.struck[i] & 63);
                goals += _scene.IsGoal(o.struck[i]) ? 1 : 0;
            }
        }
        return goals * 100 + BitOperations.PopCount((ulong)met) + (o.switchLit ? 50 : 0);
    }

    /// <summary>Which elements are set and, to within <see cref="ExploreSpan"/>, to what: one beam path reached from
    /// angles far apart (a prism a third of a turn on) is followed again, since it leads into another winning region.</summary>
    private int Region(float[] angles, int[] order)
    {
        var h = new HashCode();
        foreach (var j in order)
        {
            var period = _scene.turnables[j].period;
            h.Add(j);
            h.Add((int)MathF.Floor((angles[j] % period + period) % period / ExploreSpan));
        }
        return h.ToHashCode();
    }

    private static long Signature(Outcome o, int next)
    {
        var h = new HashCode();
        h.Add(next);
        h.Add(o.cleared);
        h.Add(o.switchLit);
        for (var i = 0; i < o.segments; i++)
        {
            h.Add(o.struck[i]);
            h.Add(o.starBits[i]);
        }
        return h.ToHashCode();
    }

    /// <summary>Keeps a win unless one on the same beam path lies close by: the same path elsewhere in the angles
    /// (a prism a third of a turn on, a mirror met from its other side) is a winning region of its own.</summary>
    private void Keep(float[] angles, int[] order, Outcome o)
    {
        var key = Signature(o, -1);
        if (!_seen.TryGetValue(key, out var kept))
        {
            _seen[key] = kept = [];
        }
        if (kept.Count < MaxRegionsPerPath && !kept.Any(k => Close(k, angles)))
        {
            kept.Add((float[])angles.Clone());
            _found.Add(new Win((float[])angles.Clone(), order, o.Copy()));
        }
    }

    private bool Close(float[] a, float[] b)
    {
        for (var j = 0; j < a.Length; j++)
        {
            var period = _scene.turnables[j].period;
            var d = MathF.Abs((a[j] - b[j]) % period);
            if (MathF.Min(d, period - d) > RegionSpan)
            {
                return false;
            }
        }
        return true;
    }
}
