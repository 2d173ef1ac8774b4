namespace Beamline.Game.Global;

/// <summary>The first and second quest codes of every stage; the third follows from them.</summary>
public static class QuestTable
{
    /// <summary>Index = stage number (1..31); index 0 is unused.</summary>
    private static readonly (int first, int second)[] Codes =
    [
        (0, 0),
        (1, 2), (2, 5), (1, 5), (1, 2), (2, 5), (1, 2), (2, 5), (1, 2), (1, 4), (1, 2),
        (1, 2), (1, 5), (2, 5), (2, 5), (3, 5), (1, 5), (1, 2), (1, 5), (2, 5), (2, 5),
        (2, 5), (1, 2), (1, 6), (5, 6), (1, 2), (4, 6), (5, 6), (5, 2), (5, 6), (1, 5),
        (9, 9),
    ];

    public const int LastStage = 31;

    public static bool Has(int stage) => stage is >= 1 and <= LastStage;

    public static (int first, int second) Of(int stage) =>
        Has(stage) ? Codes[stage] : throw new ArgumentOutOfRangeException(nameof(stage), stage, "Stages are 1 to 31.");

    /// <summary>Code 3 (three stars) crowns the star quests 1 and 2; every other stage asks for both at once (7).</summary>
    public static int Third(int first, int second) => first == 1 && second == 2 ? 3 : 7;

    /// <summary>Whether a clear meets a quest code: 1..3 that many stars, 4 a mirror the beam left unused, 5 every
    /// mirror used, 6 the beam through a portal, 7 the first two quests at once; any other code asks nothing.</summary>
    public static bool Met(int code, int stars, bool mirrorUnused, bool portalUsed, bool firstTwoMet) => code switch
    {
        1 => stars >= 1,
        2 => stars >= 2,
        3 => stars >= 3,
        4 => mirrorUnused,
        5 => !mirrorUnused,
        6 => portalUsed,
        7 => firstTwoMet,
        _ => true,
    };
}
