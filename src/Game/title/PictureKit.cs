using System.Numerics;
using Beamline.Engine.Rendering;

namespace Beamline.Game.Title;

/// <summary>
/// Composes a picture of the game's world from the shapes the levels use: the navy field, beams of light,
/// mirrors, crystals, stars. Units are the picture's own, origin at its centre, y up.
/// </summary>
public sealed class PictureKit(float width, float height)
{
    public static readonly Color Field = Color.Hex("#0B0F1E");
    public static readonly Color GridLine = Color.Hex("#141B33");
    public static readonly Color BeamRed = Color.Hex("#FF3B5C");
    public static readonly Color BeamYellow = Color.Hex("#FFD43B");
    public static readonly Color MirrorBlue = Color.Hex("#BFEFFF");
    public static readonly Color Amber = Color.Hex("#FFB020");
    public static readonly Color GlassBlue = Color.Hex("#7FE7FF");
    public static readonly Color CrystalDim = Color.Hex("#2E6B57");
    public static readonly Color CrystalLit = Color.Hex("#7CFFB2");
    public static readonly Color StarGold = Color.Hex("#FFE27A");
    public static readonly Color StarGrey = Color.Hex("#5A6180");
    public static readonly Color Slate = Color.Hex("#1E2438");
    public static readonly Color SlateEdge = Color.Hex("#2E3656");
    public static readonly Color Accent = Color.Hex("#5CE1E6");
    public static readonly Color Violet = Color.Hex("#B06CFF");
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Teal = Color.Hex("#3DDBD9");

    private static readonly Sprite Block = new("block", SpriteShape.Rect, 1f, 1f, Color.White);
    private static readonly Sprite Bar = new("bar", SpriteShape.RoundedBar, 1f, 1f, Color.White);
    private static readonly Sprite Disc = new("disc", SpriteShape.Circle, 1f, 1f, Color.White);
    private static readonly Sprite Halo = new("halo", SpriteShape.Glow, 1f, 1f, Color.White);
    private static readonly Sprite Spike = new("spike", SpriteShape.Star, 1f, 1f, Color.White);

    private readonly List<SpritePart> _parts = new();

    public float width { get; } = width;
    public float height { get; } = height;

    public PictureKit Add(Sprite sprite, Vector2 at, Vector2 size, float angle = 0f)
    {
        _parts.Add(new SpritePart(sprite, at.X, at.Y, size.X, size.Y, angle));
        return this;
    }

    public PictureKit Shape(Sprite shape, Color color, Vector2 at, Vector2 size, float angle = 0f) =>
        Add(shape with { fill = color }, at, size, angle);

    /// <summary>The dark field with its faint one-unit grid.</summary>
    public PictureKit Backdrop()
    {
        Shape(Block, Field, Vector2.Zero, new Vector2(width, height));
        for (var x = MathF.Ceiling(-width / 2f); x < width / 2f; x += 1f)
        {
            Shape(Block, GridLine, new Vector2(x, 0f), new Vector2(0.03f, height));
        }
        for (var y = MathF.Ceiling(-height / 2f); y < height / 2f; y += 1f)
        {
            Shape(Block, GridLine, new Vector2(0f, y), new Vector2(width, 0.03f));
        }
        return this;
    }

    public PictureKit Glow(Vector2 at, float size, Color color) => Shape(Halo, color, at, new Vector2(size, size));

    /// <summary>A straight run of light: wide faint glow, the coloured body, then the white core.</summary>
    public PictureKit Beam(Vector2 from, Vector2 to, bool yellow = false)
    {
        var colour = yellow ? BeamYellow : BeamRed;
        var core = yellow ? Color.Hex("#FFFBEA") : Color.White;
        var d = to - from;
        var length = d.Length();
        if (length < 1e-3f)
        {
            return this;
        }
        var mid = (from + to) * 0.5f;
        var angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Shape(Bar, colour.WithAlpha(0.12f), mid, new Vector2(length + 0.5f, 0.5f), angle);
        Shape(Bar, colour.WithAlpha(0.25f), mid, new Vector2(length + 0.26f, 0.26f), angle);
        Shape(Bar, colour, mid, new Vector2(length + 0.12f, 0.12f), angle);
        return Shape(Bar, core, mid, new Vector2(length + 0.05f, 0.05f), angle);
    }

    /// <summary>A path of beams through the given points.</summary>
    public PictureKit Path(bool yellow, params Vector2[] points)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            Beam(points[i], points[i + 1], yellow);
        }
        return this;
    }

    /// <summary>The laser spawner: a slate housing with a bright nozzle pointing along <paramref name="angle"/>.</summary>
    public PictureKit Emitter(Vector2 at, float angle, bool on)
    {
        var dir = Direction(angle);
        if (on)
        {
            Glow(at + dir * 0.45f, 1.4f, BeamRed.WithAlpha(0.5f));
        }
        Add(new Sprite("housing", SpriteShape.Rect, 1f, 1f, Slate) { edge = SlateEdge, detail = 0.2f }, at, new Vector2(1.1f, 0.8f), angle);
        return Shape(Bar, on ? Color.White : StarGrey, at + dir * 0.5f, new Vector2(0.3f, 0.36f), angle);
    }

    public PictureKit Mirror(Vector2 at, float angle, bool amber = false, bool ring = false)
    {
        if (ring)
        {
            Add(new Sprite("ring", SpriteShape.Ring, 1f, 1f, Accent.WithAlpha(0.7f)) { detail = 0.04f }, at, new Vector2(1.9f, 1.9f));
        }
        return Add(new Sprite("mirror", SpriteShape.RoundedBar, 1f, 1f, amber ? Amber : MirrorBlue) { edge = Color.White }, at, new Vector2(1.3f, 0.2f), angle);
    }

    public PictureKit Crystal(Vector2 at, bool lit)
    {
        if (lit)
        {
            Glow(at, 2.6f, CrystalLit.WithAlpha(0.55f));
        }
        Add(new Sprite("crystal", SpriteShape.Rect, 1f, 1f, lit ? CrystalLit : CrystalDim) { edge = lit ? Color.White : CrystalLit.WithAlpha(0.4f), detail = 0.12f },
            at, new Vector2(0.62f, 0.62f), 45f);
        return lit ? Shape(Spike, Color.White.WithAlpha(0.8f), at + new Vector2(0.32f, 0.34f), new Vector2(0.3f, 0.3f)) : this;
    }

    public PictureKit Star(Vector2 at, bool lit) => lit
        ? Glow(at, 0.9f, StarGold.WithAlpha(0.5f)).Shape(Spike, StarGold, at, new Vector2(0.42f, 0.42f))
        : Shape(Disc, StarGrey, at, new Vector2(0.22f, 0.22f));

    public PictureKit Prism(Vector2 at, float size) =>
        Add(new Sprite("prism", SpriteShape.Triangle, 1f, 1f, GlassBlue.WithAlpha(0.35f)) { edge = Color.White }, at, new Vector2(size, size * 0.87f));

    public PictureKit Wall(Vector2 at, Vector2 size) =>
        Add(new Sprite("wall", SpriteShape.Rect, 1f, 1f, Slate) { edge = SlateEdge }, at, size);

    /// <summary>A short burst of light where a beam strikes.</summary>
    public PictureKit Spark(Vector2 at, Color color)
    {
        Glow(at, 0.9f, color.WithAlpha(0.6f));
        return Shape(Spike, Color.White, at, new Vector2(0.28f, 0.28f), 15f);
    }

    /// <summary>A portal mouth: a coloured ring with a bright inner swirl.</summary>
    public PictureKit Portal(Vector2 at, Color hue)
    {
        Glow(at, 1.6f, hue.WithAlpha(0.4f));
        Add(new Sprite("portal", SpriteShape.Ring, 1f, 1f, hue) { detail = 0.12f }, at, new Vector2(1f, 1f));
        return Add(new Sprite("swirl", SpriteShape.Ring, 1f, 1f, Color.White.WithAlpha(0.6f)) { detail = 0.06f }, at, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A teleport: three concentric teal circles.</summary>
    public PictureKit Teleport(Vector2 at)
    {
        for (var k = 0; k < 3; k++)
        {
            Add(new Sprite("teleport", SpriteShape.Ring, 1f, 1f, Teal.WithAlpha(1f - k * 0.25f)) { detail = 0.08f }, at, new Vector2(1f - k * 0.3f, 1f - k * 0.3f));
        }
        return this;
    }

    /// <summary>A round switch, grey at rest and red once charged by the beam.</summary>
    public PictureKit Switch(Vector2 at, float charge)
    {
        var colour = Color.Lerp(StarGrey, BeamRed, charge);
        if (charge > 0f)
        {
            Glow(at, 1.4f, colour.WithAlpha(0.45f * charge));
        }
        Add(new Sprite("switch rim", SpriteShape.Circle, 1f, 1f, Slate) { edge = SlateEdge }, at, new Vector2(0.8f, 0.8f));
        return Shape(Disc, colour, at, new Vector2(0.5f, 0.5f));
    }

    /// <summary>A disabled element: the shape as a dim grey ghost.</summary>
    public PictureKit Ghost(Vector2 at, float angle) =>
        Add(new Sprite("ghost", SpriteShape.RoundedBar, 1f, 1f, StarGrey.WithAlpha(0.45f)), at, new Vector2(1.3f, 0.2f), angle);

    /// <summary>A pointing hand whose fingertip is at <paramref name="tip"/>, the hand lying along <paramref name="angle"/>
    /// (the direction it points): the raised finger, a squared palm and the thumb along its side.</summary>
    public PictureKit Finger(Vector2 tip, float angle)
    {
        var back = -Direction(angle);
        var side = new Vector2(-back.Y, back.X);
        var skin = new Sprite("skin", SpriteShape.RoundedBar, 1f, 1f, Color.Hex("#F4F6FF")) { edge = Accent };
        var palm = new Sprite("palm", SpriteShape.Rect, 1f, 1f, Color.Hex("#F4F6FF")) { edge = Accent, detail = 0.3f };
        Add(skin, tip + back * 0.42f, new Vector2(0.84f, 0.24f), angle);
        Add(skin, tip + back * 0.95f + side * 0.3f, new Vector2(0.5f, 0.2f), angle + 25f);
        return Add(palm, tip + back * 1.15f, new Vector2(0.7f, 0.62f), angle);
    }

    /// <summary>A turning arrow around a point: a thin accent arc of short bars with a head.</summary>
    public PictureKit TurnArrow(Vector2 at, float radius, float fromDeg, float toDeg)
    {
        const int Pieces = 9;
        for (var i = 0; i < Pieces; i++)
        {
            var a = fromDeg + (toDeg - fromDeg) * (i + 0.5f) / Pieces;
            var p = at + Direction(a) * radius;
            Shape(Bar, Accent, p, new Vector2(radius * MathF.Abs(toDeg - fromDeg) * MathF.PI / 180f / Pieces * 1.1f, 0.08f), a + 90f);
        }
        var end = at + Direction(toDeg) * radius;
        return Add(new Sprite("arrow head", SpriteShape.Triangle, 1f, 1f, Accent), end, new Vector2(0.3f, 0.3f), toDeg + (toDeg > fromDeg ? 0f : 180f));
    }

    public Sprite Build(string name) => new(name, SpriteShape.Picture, width, height, Color.White) { parts = _parts.ToArray() };

    public static Vector2 Direction(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }

    /// <summary>The direction a beam leaves a mirror at <paramref name="mirrorAngle"/> when it arrives along <paramref name="beamAngle"/>.</summary>
    public static float Reflect(float beamAngle, float mirrorAngle) => 2f * mirrorAngle - beamAngle;

    /// <summary>Where a ray from a point inside the picture leaves its edge.</summary>
    public Vector2 ToEdge(Vector2 from, float angle)
    {
        var d = Direction(angle);
        var t = float.PositiveInfinity;
        if (MathF.Abs(d.X) > 1e-5f)
        {
            t = MathF.Min(t, ((d.X > 0f ? width : -width) * 0.5f - from.X) / d.X);
        }
        if (MathF.Abs(d.Y) > 1e-5f)
        {
            t = MathF.Min(t, ((d.Y > 0f ? height : -height) * 0.5f - from.Y) / d.Y);
        }
        return from + d * t;
    }
}
