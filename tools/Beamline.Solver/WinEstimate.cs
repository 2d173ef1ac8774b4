namespace Beamline.Solver;

/// <summary>A share of random layouts with its standard error, and how the wins it counted split by class.</summary>
public sealed record WinEstimate(double p, double standardError, double missedBound, IReadOnlyDictionary<string, double> byClass, long traces);

/// <summary>
/// Estimates the share of uniformly random layouts that win. Random sampling alone cannot see a share of one in a
/// million, so the estimate has two parts that count disjoint sets of layouts:
/// <list type="bullet">
/// <item>a box around each win the search found: the set elements' angles within a few windows of the witness,
/// every other element anywhere. The box is sampled uniformly and widened where its wins reach its faces, so the
/// sloping band a winning route makes across two elements' angles stays inside. A win inside several boxes is
/// weighted by one over their number, so overlapping boxes count it once: the sum over boxes is unbiased for
/// the wins inside their union. Boxes are also laid around the wins that a first, separate run of uniform
/// samples meets outside every box, so the regions the search missed are measured the same way.</item>
/// <item>plain uniform samples, counting only the wins outside every box: unbiased for the rest. When it finds
/// none, three over the sample count bounds the rest at 95 % (<see cref="WinEstimate.missedBound"/>).</item>
/// </list>
/// Each win is classified (route, quests) so the shares of the clears can be told apart.
/// </summary>
public sealed class WinEstimator
{
    public const int UniformSamples = 200_000;
    public const int BoxSamples = 3_000;
    public const int DiscoverySamples = 50_000;
    private const int MaxDiscovered = 24;
    private const int Widenings = 5;

    private readonly SolverScene _scene;
    private readonly Func<Outcome, string?> _classify;
    private readonly Random _random;
    private readonly float[] _periods;

    /// <param name="classify">the class of a winning layout, or null when it does not win</param>
    public WinEstimator(SolverScene scene, Func<Outcome, string?> classify, int seed)
    {
        _scene = scene;
        _classify = classify;
        _random = new Random(seed);
        _periods = [.. scene.turnables.Select(t => t.period)];
    }

    public long traces { get; private set; }

    private sealed record Box(float[] centre, float[] width)
    {
        public double Volume(float[] periods) => centre.Select((_, j) => (double)width[j] / periods[j]).Aggregate(1.0, (a, b) => a * b);
    }

    /// <summary>Estimates from boxes around <paramref name="witnesses"/>: each an angle per turnable and the window
    /// per turnable (null for an element left free).</summary>
    public WinEstimate Estimate(IReadOnlyList<(float[] angles, (float lo, float hi)?[] windows)> witnesses)
    {
        var boxes = witnesses.Select(w => Grow(StartBox(w.angles, w.windows))).ToList();
        boxes.AddRange(Discover(boxes));
        var byClass = new Dictionary<string, double>();
        var p = 0.0;
        var variance = 0.0;
        var x = new float[_periods.Length];
        foreach (var box in boxes)
        {
            var volume = box.Volume(_periods);
            var sum = 0.0;
            var sumSquares = 0.0;
            for (var s = 0; s < BoxSamples; s++)
            {
                Draw(box, x);
                var c = _classify(Trace(x));
                if (c is null)
                {
                    continue;
                }
                var w = 1.0 / boxes.Count(b => Inside(b, x));
                sum += w;
                sumSquares += w * w;
                byClass[c] = byClass.GetValueOrDefault(c) + volume * w / BoxSamples;
            }
            var mean = sum / BoxSamples;
            p += volume * mean;
            variance += volume * volume * Math.Max(0.0, sumSquares / BoxSamples - mean * mean) / BoxSamples;
        }
        var outside = 0;
        for (var s = 0; s < UniformSamples; s++)
        {
            for (var j = 0; j < x.Length; j++)
            {
                x[j] = (float)(_random.NextDouble() * _periods[j]);
            }
            var c = _classify(Trace(x));
            if (c is null || boxes.Any(b => Inside(b, x)))
            {
                continue;
            }
            outside++;
            byClass[c] = byClass.GetValueOrDefault(c) + 1.0 / UniformSamples;
        }
        var rest = (double)outside / UniformSamples;
        p += rest;
        variance += rest * (1 - rest) / UniformSamples;
        var missed = outside == 0 ? 3.0 / UniformSamples : rest + 2 * Math.Sqrt(rest * (1 - rest) / UniformSamples);
        return new WinEstimate(p, Math.Sqrt(variance), missed, byClass, traces);
    }

    /// <summary>Boxes around the wins a first, separate run of uniform layouts meets outside every box: regions the
    /// search did not reach. The later uniform run that counts what lies outside the boxes draws layouts of its
    /// own, so both parts stay unbiased.</summary>
    private List<Box> Discover(List<Box> boxes)
    {
        var found = new List<Box>();
        var x = new float[_periods.Length];
        for (var s = 0; s < DiscoverySamples && found.Count < MaxDiscovered; s++)
        {
            for (var j = 0; j < x.Length; j++)
            {
                x[j] = (float)(_random.NextDouble() * _periods[j]);
            }
            if (_classify(Trace(x)) is null || boxes.Any(b => Inside(b, x)) || found.Any(b => Inside(b, x)))
            {
                continue;
            }
            var windows = new (float lo, float hi)?[x.Length];
            for (var j = 0; j < x.Length; j++)
            {
                windows[j] = WinWindows.Of(_scene, o => _classify(o) is not null, x, j);
            }
            found.Add(Grow(StartBox((float[])x.Clone(), windows)));
        }
        return found;
    }

    private Outcome Trace(float[] x)
    {
        traces++;
        return _scene.Trace(x);
    }

    private Box StartBox(float[] angles, (float lo, float hi)?[] windows)
    {
        var centre = new float[_periods.Length];
        var width = new float[_periods.Length];
        for (var j = 0; j < _periods.Length; j++)
        {
            if (windows[j] is { } w && w.hi - w.lo < _periods[j])
            {
                centre[j] = (w.lo + w.hi) / 2f;
                width[j] = MathF.Min(_periods[j], 2f * (w.hi - w.lo) + 1f);
            }
            else
            {
                centre[j] = angles[j];
                width[j] = _periods[j];
            }
        }
        return new Box(centre, width);
    }

    /// <summary>Doubles the box along every element whose wins reach within a tenth of a face, a few times over.</summary>
    private Box Grow(Box box)
    {
        var x = new float[_periods.Length];
        for (var round = 0; round < Widenings; round++)
        {
            var widen = new bool[_periods.Length];
            for (var s = 0; s < BoxSamples / 2; s++)
            {
                Draw(box, x);
                if (_classify(Trace(x)) is null)
                {
                    continue;
                }
                for (var j = 0; j < x.Length; j++)
                {
                    var offset = Offset(x[j], box.centre[j], _periods[j]);
                    widen[j] |= box.width[j] < _periods[j] && MathF.Abs(offset) > 0.4f * box.width[j];
                }
            }
            if (!widen.Any(w => w))
            {
                break;
            }
            box = box with { width = [.. box.width.Select((w, j) => widen[j] ? MathF.Min(_periods[j], 2f * w) : w)] };
        }
        return box;
    }

    private void Draw(Box box, float[] x)
    {
        for (var j = 0; j < x.Length; j++)
        {
            x[j] = box.centre[j] + (float)(_random.NextDouble() - 0.5) * box.width[j];
        }
    }

    private bool Inside(Box box, float[] x)
    {
        for (var j = 0; j < x.Length; j++)
        {
            if (box.width[j] < _periods[j] && MathF.Abs(Offset(x[j], box.centre[j], _periods[j])) > box.width[j] / 2f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The signed turn from <paramref name="centre"/> to <paramref name="a"/>, folded into half a period either way.</summary>
    private static float Offset(float a, float centre, float period)
    {
        var d = (a - centre) % period;
        if (d > period / 2f)
        {
            d -= period;
        }
        else if (d < -period / 2f)
        {
            d += period;
        }
        return d;
    }
}
