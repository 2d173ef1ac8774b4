using Beamline.Game.Global;

namespace Beamline.Solver;

/// <summary>The three quests of a stage judged on a traced layout, as the level's quest evaluation judges a clear.</summary>
public sealed class QuestRules
{
    public QuestRules(int stageNumber)
    {
        var (first, second) = QuestTable.Has(stageNumber) ? QuestTable.Of(stageNumber) : (1, 2);
        codes = [first, second, QuestTable.Third(first, second)];
    }

    public int[] codes { get; }

    public bool[] Meets(Outcome o)
    {
        var met = new bool[3];
        for (var i = 0; i < 3; i++)
        {
            met[i] = codes[i] switch
            {
                1 => o.stars >= 1,
                2 => o.stars >= 2,
                3 => o.stars >= 3,
                4 => o.AnyMirrorUnused,
                5 => !o.AnyMirrorUnused,
                6 => o.portalUsed,
                7 => met[0] && met[1],
                _ => true,
            };
        }
        return met;
    }

    /// <summary>Quest codes 1 to 3 ask for stars; a stage without them has nothing for the beam to collect.</summary>
    public static string Describe(int code) => code switch
    {
        1 => "≥1 star",
        2 => "≥2 stars",
        3 => "three stars",
        4 => "a mirror unused",
        5 => "every mirror used",
        6 => "beam through a portal",
        7 => "both of lines 1 and 2",
        _ => "none",
    };
}
