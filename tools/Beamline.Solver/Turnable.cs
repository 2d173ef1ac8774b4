using System.Numerics;
using Beamline.Engine.SceneGraph;

namespace Beamline.Solver;

/// <summary>An element the player can turn, as the solver sees it: its root in the level, the turn after which
/// it looks the same again (a mirror bar or a wall block reflects or blocks on both sides, so 180°), and how far
/// from its centre any of its parts reaches, which says whether a beam passes near enough to meet it.
/// The start angle is its angle when the solver took the level over.</summary>
public sealed record Turnable(string name, SceneObject root, float startAngle, float period, Vector2 centre, float reach, bool isLaser);
