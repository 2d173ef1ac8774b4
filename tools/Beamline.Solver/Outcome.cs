namespace Beamline.Solver;

/// <summary>What one trace of a layout did, read off the game's own objects right after the tracer ran.</summary>
public sealed class Outcome
{
    public bool cleared;
    public bool switchLit;
    public int stars;
    public int mirrorsUsed;
    public int mirrorCount;
    public bool portalUsed;
    public bool yellow;

    /// <summary>Per segment, the element it ends on (index into <see cref="SolverScene.elementNames"/>, −1 for nothing).</summary>
    public int[] struck = [];

    /// <summary>Per segment, a bit per star it crosses.</summary>
    public long[] starBits = [];

    /// <summary>Per segment, how the beam ends there: <see cref="GoesOn"/> (a mirror, teleport, portal or prism hands
    /// it on, or the tracer's end is not plain), <see cref="EndsShort"/> (a wall, a switch, nothing, or a goal a
    /// yellow beam cannot count on), or the index of the goal (into <see cref="SolverScene.goalBeams"/>) it counts on.</summary>
    public int[] endsOn = [];

    public const int GoesOn = -2;
    public const int EndsShort = -1;

    public int segments;

    public bool AnyMirrorUnused => mirrorsUsed < mirrorCount;

    public Outcome Copy() => new()
    {
        cleared = cleared,
        switchLit = switchLit,
        stars = stars,
        mirrorsUsed = mirrorsUsed,
        mirrorCount = mirrorCount,
        portalUsed = portalUsed,
        yellow = yellow,
        struck = struck[..segments],
        starBits = starBits[..segments],
        endsOn = endsOn[..segments],
        segments = segments,
    };
}
