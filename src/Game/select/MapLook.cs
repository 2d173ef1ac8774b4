using Beamline.Engine.Rendering;

namespace Beamline.Game.Select;

/// <summary>The stage map's colours and pictures: glowing nodes on the navy field, a faint route between them,
/// cyan links along the cleared way and gold star badges.</summary>
public static class MapLook
{
    public static readonly Color Accent = Color.Hex("#5CE1E6");
    public static readonly Color NodeFill = Color.Hex("#16203F");
    public static readonly Color NodeEdge = Color.Hex("#BFEFFF");
    public static readonly Color Route = Color.Hex("#2E3656");
    public static readonly Color Gold = Color.Hex("#FFE27A");
    public static readonly Color Unlit = Color.Hex("#3A4160");
    public static readonly Color Field = Color.Hex("#0B0F1E");
    public static readonly Color Text = Color.Hex("#F4F6FF");
    public static readonly Color LockedText = Color.Hex("#5A6283");

    public const float NodeRadius = 0.62f;
    public const float BadgeWidth = 1.35f;
    public const float BadgeHeight = 0.45f;
    public const float BadgeDrop = 0.98f;
    public const float RouteWidth = 0.07f;

    public const int RouteOrder = -30;
    public const int LinkOrder = -20;
    public const int MarkerOrder = -10;
    public const int NodeOrder = 0;
    public const int BadgeOrder = 5;
    public const int EffectOrder = 20;

    /// <summary>A soft cyan band: the link strips are a whole unit wide, so the light is kept faint.</summary>
    public static readonly LineMaterial Link = new("map link", Accent.WithAlpha(0.4f), Accent.WithAlpha(0.1f), 2);

    public static readonly LineMaterial RouteLine = new("map route", Route, Route.WithAlpha(0.4f), 0);

    public static readonly Sprite Node = new("stage node", SpriteShape.Circle, 2f * NodeRadius, 2f * NodeRadius, NodeFill) { edge = NodeEdge };

    public static readonly Sprite MarkerGlow = new("node glow", SpriteShape.Glow, 3.1f * NodeRadius, 3.1f * NodeRadius, Accent) { detail = 0.5f };

    public static readonly Sprite MarkerRing = new("node ring", SpriteShape.Ring, 2.7f * NodeRadius, 2.7f * NodeRadius, Accent) { detail = 0.05f };

    /// <summary>The lock mark of a locked stage: a dim shackle whose lower half the body hides.</summary>
    public static readonly Sprite LockShackle = new("lock shackle", SpriteShape.Ring, 0.3f, 0.3f, LockedText) { detail = 0.06f };

    public static readonly Sprite LockBody = new("lock body", SpriteShape.RoundedBar, 0.42f, 0.3f, LockedText) { detail = 0.06f };

    /// <summary>One badge per quest result 0..4: three stars, one per quest line, lit where the result counts it.</summary>
    public static Sprite[] Badges() =>
    [
        Badge("badge 0", 0b000),
        Badge("badge 1", 0b001),
        Badge("badge 2", 0b010),
        Badge("badge 3", 0b011),
        Badge("badge 4", 0b111),
    ];

    private static Sprite Badge(string name, int lit) =>
        new(name, SpriteShape.StarRow, BadgeWidth, BadgeHeight, Gold) { edge = Unlit, lit = lit };
}
