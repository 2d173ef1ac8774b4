using Beamline.Game.Level;

namespace Beamline.Solver;

/// <summary>The mechanics a stage can show, by the names the report and the checks use.</summary>
public static class Mechanic
{
    public const string ColorMirror = "colorMirror";
    public const string Prism = "prism";
    public const string Switch = "switch";
    public const string TwoBeamGoal = "twoBeamGoal";
    public const string Teleport = "teleport";
    public const string Portal = "portal";

    public static readonly string[] All = [ColorMirror, Prism, Switch, TwoBeamGoal, Teleport, Portal];

    /// <summary>The mechanic an element shows, or null for the plain ones (laser, mirror, walls, goal, star).
    /// A switch's hidden elements show the switch; a hidden prism shows the prism as well (see <see cref="Present"/>).</summary>
    public static string? Of(ElementDefinition e) => e switch
    {
        MirrorDefinition { colorChange: true } => ColorMirror,
        WallDefinition { kind: WallKind.Color } => ColorMirror,
        PrismDefinition => Prism,
        SwitchDefinition or DisabledDefinition => Switch,
        GoalDefinition { beams: 2 } => TwoBeamGoal,
        TeleportPairDefinition => Teleport,
        PortalPairDefinition => Portal,
        _ => null,
    };

    /// <summary>Every mechanic the stage shows, in the order of <see cref="All"/>.</summary>
    public static IReadOnlyList<string> Present(StageDefinition stage)
    {
        var shown = new HashSet<string>();
        foreach (var e in stage.elements)
        {
            if (Of(e) is { } m)
            {
                shown.Add(m);
            }
            if (e is DisabledDefinition { reveals: PrismDefinition })
            {
                shown.Add(Prism);
            }
        }
        return [.. All.Where(shown.Contains)];
    }
}
