using System.Numerics;

namespace Beamline.Game.Level;

/// <summary>A stage as its file describes it, checked and ready to build.</summary>
public sealed record StageDefinition(string path, string title, IReadOnlyList<ElementDefinition> elements);

/// <summary>One element of a stage. Names are unique within a stage; later files refer to elements by them.</summary>
public abstract record ElementDefinition(string name, Vector2 position, float angle);

public sealed record LaserDefinition(string name, Vector2 position, float angle, bool turnable)
    : ElementDefinition(name, position, angle);

/// <summary>A mirror; <paramref name="colorChange"/> makes it the amber mirror that toggles the beam colour.</summary>
public sealed record MirrorDefinition(string name, Vector2 position, float angle, float length, bool turnable, bool colorChange)
    : ElementDefinition(name, position, angle);

/// <summary>An equilateral prism of side <paramref name="size"/>.</summary>
public sealed record PrismDefinition(string name, Vector2 position, float angle, float size, bool turnable)
    : ElementDefinition(name, position, angle);

public sealed record PortalEnd(Vector2 position, float angle);

public enum PortalHue
{
    Violet,
    Orange,
}

/// <summary>Two portals under one parent; the position of the pair is its first portal's.</summary>
public sealed record PortalPairDefinition(string name, PortalEnd a, PortalEnd b, PortalHue hue)
    : ElementDefinition(name, a.position, a.angle);

public sealed record TeleportPairDefinition(string name, Vector2 a, Vector2 b)
    : ElementDefinition(name, a, 0f);

public sealed record SwitchDefinition(string name, Vector2 position)
    : ElementDefinition(name, position, 0f);

/// <summary>A placeholder that stops the beam until a switch fires, then reveals <paramref name="reveals"/>
/// (a mirror or a prism) in its place, at its position and angle.</summary>
public sealed record DisabledDefinition(string name, Vector2 position, float angle, ElementDefinition reveals)
    : ElementDefinition(name, position, angle);

public enum WallKind
{
    /// <summary>A plain blocker; the player may turn it when it is turnable.</summary>
    Wall,

    /// <summary>A blocker that never moves, drawn hatched.</summary>
    Immovable,

    /// <summary>A grating that stops a normal beam and lets a yellow one pass.</summary>
    Color,
}

public sealed record WallDefinition(string name, WallKind kind, Vector2 position, float angle, float width, float height, bool turnable)
    : ElementDefinition(name, position, angle);

/// <summary>A goal lit by <paramref name="beams"/> normal beams at once (1 or 2).</summary>
public sealed record GoalDefinition(string name, Vector2 position, int beams)
    : ElementDefinition(name, position, 0f);

public sealed record StarDefinition(string name, Vector2 position)
    : ElementDefinition(name, position, 0f);
