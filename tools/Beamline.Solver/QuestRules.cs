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
            met[i] = QuestTable.Met(codes[i], o.stars, o.AnyMirrorUnused, o.portalUsed, met[0] && met[1]);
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
