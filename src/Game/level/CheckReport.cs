namespace Beamline.Game.Level;

/// <summary>
/// What a solution achieved in a stage: whether every goal completed and the goal tap ran the clear,
/// how the beam stood at that moment, and which of the stage's three quests the clear met.
/// The time counts from the last step; the beam lists, per segment, the element it ends on.
/// </summary>
public sealed record CheckReport(
    string stage,
    string solution,
    bool cleared,
    float secondsToComplete,
    int stars,
    int starCount,
    int mirrorsUsed,
    int mirrorCount,
    bool portalUsed,
    IReadOnlyList<int> questCodes,
    IReadOnlyList<bool> questsMet,
    IReadOnlyList<string> beam)
{
    public bool MeetsAll => questsMet.All(m => m);

    /// <summary>One line for a failure message: the outcome, the quests and the path the beam took.</summary>
    public override string ToString() =>
        $"{Path.GetFileName(stage)} '{solution}': {(cleared ? $"cleared after {secondsToComplete:0.00} s" : "not cleared")}, "
        + $"stars {stars}/{starCount}, mirrors used {mirrorsUsed}/{mirrorCount}, portal {(portalUsed ? "used" : "unused")}, "
        + $"quests [{string.Join(", ", questCodes.Select((c, i) => $"{c}:{(questsMet[i] ? "met" : "missed")}"))}]; "
        + $"beam: {string.Join(" | ", beam)}";
}
