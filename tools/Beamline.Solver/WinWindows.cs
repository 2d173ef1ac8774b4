namespace Beamline.Solver;

/// <summary>
/// The win window of each element a witness sets: the angles around its own over which the layout still wins
/// with every other element held. Found by walking out in small steps to the first losing angle, then bisecting
/// between the last winning and the first losing one. The first fault found ends the window, so a window is the
/// stretch of winning angles that holds the witness, not every winning angle.
/// </summary>
public static class WinWindows
{
    private const float WalkStep = 0.05f;
    private const int Bisections = 12;

    /// <summary>[lo, hi] for element <paramref name="j"/>; the full period when it wins at every angle.</summary>
    public static (float lo, float hi) Of(SolverScene scene, Func<Outcome, bool> wins, float[] angles, int j)
    {
        var period = scene.turnables[j].period;
        var probe = (float[])angles.Clone();
        var hi = Edge(scene, wins, probe, j, +1, period);
        var lo = Edge(scene, wins, probe, j, -1, period);
        return hi - lo >= period - 2 * WalkStep ? (angles[j] - period / 2f, angles[j] + period / 2f) : (lo, hi);
    }

    /// <summary>Moves each set element to the middle of its window, a few rounds over, so the witness sits as far
    /// from every edge as it can; returns the witness with its windows.</summary>
    public static (float[] angles, (float lo, float hi)[] windows) Centre(SolverScene scene, Func<Outcome, bool> wins, float[] angles, int[] order)
    {
        var a = (float[])angles.Clone();
        var windows = new (float lo, float hi)[order.Length];
        for (var round = 0; round < 3; round++)
        {
            for (var k = 0; k < order.Length; k++)
            {
                var j = order[k];
                var (lo, hi) = Of(scene, wins, a, j);
                var middle = (lo + hi) / 2f;
                var trial = (float[])a.Clone();
                trial[j] = middle;
                if (wins(scene.Trace(trial)))
                {
                    a = trial;
                }
            }
        }
        for (var k = 0; k < order.Length; k++)
        {
            windows[k] = Of(scene, wins, a, order[k]);
        }
        return (a, windows);
    }

    private static float Edge(SolverScene scene, Func<Outcome, bool> wins, float[] probe, int j, int sign, float period)
    {
        var start = probe[j];
        var good = 0f;
        var bad = float.NaN;
        // Fine steps near the witness, where windows end; further out a step of a twentieth of the way so far,
        // so an element that wins over most of its turn costs a few hundred traces, not thousands.
        for (var d = WalkStep; d <= period / 2f; d += MathF.Max(WalkStep, d / 20f))
        {
            probe[j] = start + sign * d;
            if (!wins(scene.Trace(probe)))
            {
                bad = d;
                break;
            }
            good = d;
        }
        if (float.IsNaN(bad))
        {
            probe[j] = start;
            return start + sign * period / 2f;
        }
        for (var i = 0; i < Bisections; i++)
        {
            var mid = (good + bad) / 2f;
            probe[j] = start + sign * mid;
            if (wins(scene.Trace(probe)))
            {
                good = mid;
            }
            else
            {
                bad = mid;
            }
        }
        probe[j] = start;
        return start + sign * good;
    }
}
