using Beamline.Game.Global;

namespace Beamline.Solver;

/// <summary>The three quests of a stage judged on a traced layout, as the level's quest evaluation judges a clear.</summary>
public sealed class QuestRules
{
    /// <summary>A file that is not a numbered stage has no quest codes of its own, so its first two quests ask
    /// nothing (code 0), as the level gives them.</summary>
    public QuestRules(int stageNumber)
    {
        var (first, second) = QuestTable.Has(stageNumber) ? QuestTable.Of(stageNumber) : (0, 0);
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

    /// <summary>What a quest code asks for, in a few words.</summary>
    public static string Describe(int code) => code switch
    {
        1 => "≥1 star",
        2 => "≥2 stars",
        3 => "three stars",
        4 => "a mirror unused",
        5 => "every mirror used",
        6 => "beam through a portal",
        7 => "both of lines 1 and 2",
        _ => "nothing asked",
    };
}
