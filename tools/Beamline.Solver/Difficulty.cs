namespace Beamline.Solver;

/// <summary>How difficulty runs through the game: its rank correlation with the stage number.</summary>
public static class Difficulty
{
    /// <summary>Spearman's rank correlation of the difficulty (−log10 p_win) with the stage number; ties share their mean rank.</summary>
    public static double RankCorrelation(IReadOnlyList<StageFigures> stages)
    {
        if (stages.Count < 2)
        {
            return 0.0;
        }
        var a = Ranks([.. stages.Select(s => (double)s.stageNumber)]);
        var b = Ranks([.. stages.Select(s => s.difficulty)]);
        var ma = a.Average();
        var mb = b.Average();
        var cov = a.Zip(b, (x, y) => (x - ma) * (y - mb)).Sum();
        var va = a.Sum(x => (x - ma) * (x - ma));
        var vb = b.Sum(y => (y - mb) * (y - mb));
        return va == 0 || vb == 0 ? 0.0 : cov / Math.Sqrt(va * vb);
    }

    private static double[] Ranks(double[] values)
    {
        var order = values.Select((v, i) => (v, i)).OrderBy(p => p.v).ToArray();
        var ranks = new double[values.Length];
        for (var k = 0; k < order.Length;)
        {
            var end = k;
            while (end + 1 < order.Length && order[end + 1].v == order[k].v)
            {
                end++;
            }
            for (var m = k; m <= end; m++)
            {
                ranks[order[m].i] = (k + end) / 2.0 + 1;
            }
            k = end + 1;
        }
        return ranks;
    }
}
