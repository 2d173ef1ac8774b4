namespace Beamline.Solver;

/// <summary>The order in which the game teaches: the tutorial stages and the mechanic each one introduces
/// (stage 1 teaches turning the laser at the goal, stage 2 tapping and turning a mirror; neither shows a mechanic).</summary>
public static class Curriculum
{
    public static readonly IReadOnlyDictionary<int, string?> Tutorials = new Dictionary<int, string?>
    {
        [1] = null,
        [2] = null,
        [6] = Mechanic.ColorMirror,
        [10] = Mechanic.Prism,
        [13] = Mechanic.Switch,
        [14] = Mechanic.TwoBeamGoal,
        [21] = Mechanic.Teleport,
        [23] = Mechanic.Portal,
    };

    public static bool IsTutorial(int stage) => Tutorials.ContainsKey(stage);
}
