namespace Beamline.Solver;

/// <summary>A layout the search found that meets its goal (a clear, or the switch lit): every turnable's angle,
/// the turnables the search set, in the order the beam meets them, and what the trace did.</summary>
public sealed record Win(float[] angles, int[] order, Outcome outcome);
