using Beamline.Engine.Rendering;

namespace Beamline.Game.Level;

/// <summary>
/// The colours and pictures of a level: neon light in a dark room. Triangles are drawn pointing up (+y),
/// filling their box, centred on the box.
/// </summary>
public static class LevelLook
{
    public static readonly Color Field = Color.Hex("#0B0F1E");
    public static readonly Color Bars = Color.Hex("#070A14");
    public static readonly Color BeamRed = Color.Hex("#FF3B5C");
    public static readonly Color BeamYellow = Color.Hex("#FFD43B");
    public static readonly Color MirrorBar = Color.Hex("#BFEFFF");
    public static readonly Color Amber = Color.Hex("#FFB020");
    public static readonly Color Glass = Color.Hex("#7FE7FF", 0.35f);
    public static readonly Color Violet = Color.Hex("#B06CFF");
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Teal = Color.Hex("#3DDBD9");
    public static readonly Color SwitchGrey = Color.Hex("#C8CCD8");
    public static readonly Color Ghost = Color.Hex("#C8CCD8", 0.6f);
    public static readonly Color Slate = Color.Hex("#1E2438");
    public static readonly Color SlateBorder = Color.Hex("#2E3656");
    public static readonly Color Grating = Color.Hex("#FFD43B", 0.35f);
    public static readonly Color Crystal = Color.Hex("#2E6B57");
    public static readonly Color GoalGlow = Color.Hex("#7CFFB2");
    public static readonly Color StarGrey = Color.Hex("#6B7290");
    public static readonly Color StarGold = Color.Hex("#FFE27A");

    /// <summary>The dim grey a disabled mirror is tinted with until it is revealed.</summary>
    public static readonly Color GhostTint = new(0.5f, 0.5f, 0.5f);

    public const float MirrorThickness = 0.14f;
    public const float SelectionMargin = 0.15f;

    public const int BackdropOrder = -100;
    public const int WallOrder = 0;
    public const int ElementOrder = 10;
    public const int BeamOrder = 12;
    public const int GlowOrder = 14;
    public const int BarsOrder = 90;

    public static Sprite Bar(string name, float length, Color fill) =>
        new(name, SpriteShape.RoundedBar, length, MirrorThickness, fill) { detail = MirrorThickness / 2f, edge = Color.White };

    public static Sprite SelectionRing(float radius) =>
        new("selection ring", SpriteShape.Ring, 2f * radius, 2f * radius, Color.White.WithAlpha(0.12f)) { detail = 0.03f };

    public static Sprite Triangle(string name, float side, Color fill, Color edge) =>
        new(name, SpriteShape.Triangle, side, side * MathF.Sqrt(3f) / 2f, fill) { edge = edge };

    public static Sprite Ring(string name, float radius, Color fill, float thickness) =>
        new(name, SpriteShape.Ring, 2f * radius, 2f * radius, fill) { detail = thickness };

    public static Sprite Disc(string name, float radius, Color fill, Color edge) =>
        new(name, SpriteShape.Circle, 2f * radius, 2f * radius, fill) { edge = edge };

    public static Sprite Glow(string name, float radius, Color fill) =>
        new(name, SpriteShape.Glow, 2f * radius, 2f * radius, fill) { detail = 0.5f };

    public static Sprite Block(string name, float width, float height, Color fill, Color edge) =>
        new(name, SpriteShape.Rect, width, height, fill) { edge = edge };

    public static readonly Sprite StarOff = new("star off", SpriteShape.Circle, 0.5f, 0.5f, StarGrey) { edge = SlateBorder };
    public static readonly Sprite StarOn = new("star on", SpriteShape.Star, 0.6f, 0.6f, StarGold) { edge = Color.White };
}
