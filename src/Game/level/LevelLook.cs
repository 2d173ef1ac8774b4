using Beamline.Engine.Rendering;

namespace Beamline.Game.Level;

/// <summary>
/// The colours and pictures of a level: neon light in a dark room. Triangles are drawn pointing up (+y),
/// filling their box, centred on the box. Solid things are dark and edged; what gives or holds light glows.
/// Above the elements (the glow order and up) everything is light, added onto what lies below, so the light of a
/// frame is drawn in one run without switching back and forth between blending modes; only a lit goal's crystal,
/// solid over its glow, breaks the run while it shows.
/// </summary>
public static class LevelLook
{
    public static readonly Color Field = Color.Hex("#0B0F1E");
    public static readonly Color GridLine = Color.Hex("#141B33");
    public static readonly Color Bars = Color.Hex("#070A14");
    public static readonly Color BeamRed = Color.Hex("#FF3B5C");
    public static readonly Color BeamYellow = Color.Hex("#FFD43B");
    public static readonly Color MirrorBar = Color.Hex("#BFEFFF");
    public static readonly Color Amber = Color.Hex("#FFB020");
    public static readonly Color Glass = Color.Hex("#7FE7FF", 0.35f);
    public static readonly Color Violet = Color.Hex("#B06CFF");
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Teal = Color.Hex("#3DDBD9");
    public static readonly Color SwitchGrey = Color.Hex("#8A90A6");
    public static readonly Color SwitchCap = Color.Hex("#4A5068");
    public static readonly Color Ghost = Color.Hex("#C8CCD8", 0.6f);
    public static readonly Color Slate = Color.Hex("#1E2438");
    public static readonly Color SlateBorder = Color.Hex("#2E3656");
    public static readonly Color Steel = Color.Hex("#4A5580");
    public static readonly Color Grating = Color.Hex("#FFD43B", 0.35f);
    public static readonly Color Crystal = Color.Hex("#2E6B57");
    public static readonly Color GoalGlow = Color.Hex("#7CFFB2");
    public static readonly Color StarGrey = Color.Hex("#6B7290");
    public static readonly Color StarDark = Color.Hex("#3A4058");
    public static readonly Color StarGold = Color.Hex("#FFE27A");
    public static readonly Color Accent = Color.Hex("#5CE1E6");

    /// <summary>The dim grey a disabled mirror is tinted with until it is revealed.</summary>
    public static readonly Color GhostTint = new(0.5f, 0.5f, 0.5f);

    /// <summary>Length of a dash, and of the gap after it, in the pattern that stands for yellow: on the yellow
    /// beam, along the colour mirrors and across the colour walls.</summary>
    public const float Dash = 0.4f;


    public const float MirrorThickness = 0.14f;
    public const float SelectionMargin = 0.15f;

    public const int BackdropOrder = -100;
    public const int WallOrder = 0;
    public const int ElementOrder = 10;
    public const int BeamOrder = 12;
    public const int GlowOrder = 14;
    public const int LitGoalOrder = 15;
    public const int BarsOrder = 90;

    /// <summary>Degrees per second of the turning parts: portal swirls and teleport rings.</summary>
    public const float SwirlSpeed = -150f;
    public const float OuterRingSpeed = 60f;
    public const float InnerRingSpeed = -100f;

    public static Sprite FieldFloor(float width, float height) =>
        new("field", SpriteShape.Field, width, height, Field) { edge = GridLine, detail = 1f };

    public static Sprite Bar(string name, float length, Color fill) =>
        new(name, SpriteShape.RoundedBar, length, MirrorThickness, fill) { detail = MirrorThickness / 2f, edge = Color.White, halo = 0.12f };

    /// <summary>Where a turnable element may be picked: a faint broken ring, enough to find it by.</summary>
    public static Sprite SelectionRing(float radius) =>
        new("selection ring", SpriteShape.Arcs, 2f * radius, 2f * radius, Color.White.WithAlpha(0.2f)) { detail = 0.03f, count = 24 };

    /// <summary>The ring that follows the selected element; its behaviour makes it breathe.</summary>
    public static Sprite SelectionMarker(float radius) =>
        new("selection marker", SpriteShape.Ring, 2f * radius, 2f * radius, Accent.WithAlpha(0.85f)) { detail = 0.05f, halo = 0.22f, additive = true };

    public static Sprite Triangle(string name, float side, Color fill, Color edge) =>
        new(name, SpriteShape.Triangle, side, side * MathF.Sqrt(3f) / 2f, fill) { edge = edge };

    public static Sprite GlassTriangle(float side) => Triangle("prism", side, Glass, Color.White) with { halo = 0.15f };

    public static Sprite Ring(string name, float radius, Color fill, float thickness) =>
        new(name, SpriteShape.Ring, 2f * radius, 2f * radius, fill) { detail = thickness };

    public static Sprite Arcs(string name, float radius, Color fill, float thickness, int arcs) =>
        new(name, SpriteShape.Arcs, 2f * radius, 2f * radius, fill) { detail = thickness, count = arcs };

    public static Sprite Swirl(float radius, Color fill) =>
        new("swirl", SpriteShape.Swirl, 2f * radius, 2f * radius, fill) { detail = 0.12f, count = 3, additive = true };

    /// <summary>A portal's mouth: the slot beams enter by, a bar of light across the ring.</summary>
    public static Sprite PortalSlot(float width, float length, Color hue) =>
        new("portal slot", SpriteShape.RoundedBar, width, length, Color.Lerp(hue, Color.White, 0.35f)) { detail = width / 2f, halo = 0.12f, haloColor = hue, additive = true };

    public static Sprite Disc(string name, float radius, Color fill, Color edge) =>
        new(name, SpriteShape.Circle, 2f * radius, 2f * radius, fill) { edge = edge };

    public static Sprite Glow(string name, float radius, Color fill) =>
        new(name, SpriteShape.Glow, 2f * radius, 2f * radius, fill) { detail = 0.5f };

    public static Sprite Block(string name, float width, float height, Color fill, Color edge) =>
        new(name, SpriteShape.Rect, width, height, fill) { edge = edge };

    public static Sprite HatchedBlock(float width, float height) =>
        new("immovable wall", SpriteShape.Hatched, width, height, Slate) { edge = SlateBorder, detail = 0.22f };

    public static Sprite GratingBlock(float width, float height) =>
        new("colour wall", SpriteShape.Grating, width, height, Grating) { edge = BeamYellow.WithAlpha(0.7f), detail = 0.22f, dashes = BeamYellow, dashLength = Dash };

    /// <summary>The colour mirror: the amber bar, dashed dark along its length like the yellow beam it makes.</summary>
    public static Sprite ColorMirrorBar(float length) => Bar("colour mirror", length, Amber) with { dashes = Field, dashLength = Dash };

    /// <summary>The emitter's body: dark, edged in steel; its muzzle on its up side gives the light.</summary>
    public static readonly Sprite EmitterBody = new("emitter", SpriteShape.RoundedBar, 0.56f, 0.76f, Slate) { detail = 0.1f, edge = Steel };
    public static readonly Sprite EmitterCore = new("emitter core", SpriteShape.RoundedBar, 0.1f, 0.4f, BeamRed.WithAlpha(0.55f)) { detail = 0.05f };
    public static readonly Sprite EmitterMuzzle = new("muzzle", SpriteShape.RoundedBar, 0.38f, 0.12f, BeamRed) { detail = 0.06f, edge = Color.White, halo = 0.26f, additive = true };

    /// <summary>The switch: a grey button with a darker cap; the cap's light (tinted black at rest, red as it charges) lies on top.</summary>
    public static Sprite SwitchButton(float radius) => Disc("switch", radius, SwitchGrey, SlateBorder);
    public static Sprite SwitchCapDisc(float radius) => Disc("switch cap", radius, SwitchCap, Color.Clear);
    public static Sprite SwitchLight(float radius) =>
        new("switch light", SpriteShape.Circle, 2f * radius, 2f * radius, Color.White) { additive = true, halo = 0.22f };

    /// <summary>The goal crystal at rest: dim, its edges only a little lighter.</summary>
    public static Sprite GoalCrystal(float radius) =>
        new("goal crystal", SpriteShape.Crystal, 1.6f * radius, 2.2f * radius, Crystal) { edge = GoalGlow.WithAlpha(0.35f) };

    /// <summary>The goal's glow, tinted by the goal's glow colour and faded by its alpha: the idle pulse, and the light
    /// rising while a beam holds the goal.</summary>
    public static Sprite GoalGlowDisc(float radius) => Glow("goal glow", 1.8f * radius, Color.White);

    /// <summary>The lit crystal, shown with the completion effect over the goal's glow: #7CFFB2, its edges and facets
    /// nearly white. It is solid, so the glow only spills round it and the crystal keeps its mint.</summary>
    public static Sprite GoalLit(float radius) =>
        new("goal lit", SpriteShape.Crystal, 1.6f * radius, 2.2f * radius, GoalGlow) { edge = Color.Hex("#E6FFF2") };

    /// <summary>With colour patterns on, a lit goal also wears a crown of short arcs, so it is told from a resting
    /// one by its shape and not by its light alone.</summary>
    public static Sprite GoalLitSign(float radius) =>
        Arcs("goal lit sign", 1.75f * radius, Color.White, 0.08f, 8) with { patternOnly = true };

    public static readonly Sprite GoalSatellite = new("goal satellite", SpriteShape.Crystal, 0.24f, 0.34f, Crystal) { edge = GoalGlow, halo = 0.12f };

    public static readonly Sprite StarOff = new("star off", SpriteShape.Circle, 0.4f, 0.4f, StarDark) { edge = StarGrey };
    public static readonly Sprite StarOn = new("star on", SpriteShape.Star, 0.62f, 0.62f, StarGold) { edge = Color.White, halo = 0.22f };
}
