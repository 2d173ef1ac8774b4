using Beamline.Game.Level;

namespace Beamline.Solver;

/// <summary>Witnesses as the level checker plays them.</summary>
public static class WitnessCache
{
    public static StageSolution ToSolution(Witness w) =>
        new(w.name, [.. w.steps.Select(s => new SolutionStep(s.turn, s.angle, s.wait))], w.meets);
}
