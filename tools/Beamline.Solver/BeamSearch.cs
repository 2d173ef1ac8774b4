namespace Beamline.Solver;

/// <summary>
/// Looks for winning layouts the way a player does: follow the beam from the laser, and turn the first element
/// it passes near that is not yet set. The element is swept through a full turn; the sweep falls into runs of
/// angles over which the beam meets the same elements and stars and passes near the same next element, and each
/// run that is not a dead end is followed from its middle angle. A run is a dead end when it neither wins nor
/// passes near an element left to set.
/// </summary>
public sealed class BeamSearch
{
    /// <summary>Sweep step, degrees: fine enough for a goal or a star seen from across the field.</summary>
    public const float SweepStep = 0.5f;

    private readonly SolverScene _scene;
    private readonly Func<Outcome, bool> _wins;
    private readonly long _budget;
    private readonly List<Win> _found = [];
    private readonly HashSet<long> _seen = [];

    public long traces { get; private set; }

    public bool exhausted { get; private set; }

    public BeamSearch(SolverScene scene, Func<Outcome, bool> wins, long budget)
    {
        _scene = scene;
        _wins = wins;
        _budget = budget;
    }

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
        if (_wins(o))
        {
            Keep(angles, order, o);
            return;
        }
        var next = NextToSet(o, order);
        if (next < 0 || traces > _budget)
        {
            exhausted |= traces > _budget;
            return;
        }
        var t = _scene.turnables[next];
        var samples = (int)MathF.Round(t.period / SweepStep);
        var signatures = new long[samples];
        var alive = new bool[samples];
        var set = order.Append(next).ToArray();
        var sweep = (float[])angles.Clone();
        for (var i = 0; i < samples; i++)
        {
            sweep[next] = t.startAngle + i * SweepStep;
            var s = _scene.Trace(sweep);
            traces++;
            alive[i] = _wins(s) || NextToSet(s, set) >= 0;
            signatures[i] = Signature(s, NextToSet(s, set));
        }
        foreach (var (from, to) in Runs(signatures))
        {
            var middle = (from + to) / 2 % samples;
            if (!alive[middle] || traces > _budget)
            {
                continue;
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

    private void Keep(float[] angles, int[] order, Outcome o)
    {
        var key = Signature(o, -1);
        if (_seen.Add(key))
        {
            _found.Add(new Win((float[])angles.Clone(), order, o.Copy()));
        }
    }
}
