/*
 * Draws panels, discs, rings and code-made sprites as raylib primitives under whatever matrix the
 * caller has set. Sprite is the dispatcher: it tints the sprite's two colours, then hands the
 * shape to Panel, StarRow, Picture, UiIcons or UnitShape. Picture calls Sprite again for each
 * part, so pictures may nest. Each matrix pushed here is popped by the same method, leaving the
 * caller's matrix as it was.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.Ui;
using Raylib_cs;
using EngineColor = Beamline.Engine.Rendering.Color;
using RayColor = Raylib_cs.Color;

namespace Beamline.Desktop.Ui;

/// <summary>
/// Shapes of the user interface in an element's drawing space: origin at its top-left corner, y down,
/// in the element's own units (the current raylib matrix maps them onto the window).
/// </summary>
internal static class UiShapes
{
    private const int CircleSegments = 48;
    private const int CornerSegments = 8;

    /// <summary>
    /// Clamping comes before the byte cast so that colours beyond 0..1 cannot wrap, and adding 0.5
    /// rounds to nearest: 0.5 becomes 128. The extra alpha multiplies the colour's own.
    /// </summary>
    public static RayColor ToRay(EngineColor c, float alpha = 1f) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a * alpha, 0f, 1f) * 255f + 0.5f));

    /// <summary>
    /// Multiplies channel by channel, so opaque white changes nothing and a zero alpha on either
    /// side gives a transparent result.
    /// </summary>
    public static EngineColor Tint(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    public static void Panel(float w, float h, float radius, EngineColor fill, EngineColor border, float borderWidth)
    {
        var rect = new Rectangle(0f, 0f, w, h);
        // raylib takes roundness as a share of half the shorter side: radius 10 on 100 by 40 gives
        // 20 / 40 = 0.5. The floor avoids dividing by zero on an empty rectangle.
        var roundness = radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Max(1e-3f, MathF.Min(w, h)), 0f, 1f);
        if (fill.a > 0f)
        {
            if (roundness > 0f)
            {
                Raylib.DrawRectangleRounded(rect, roundness, CornerSegments, ToRay(fill));
            }
            else
            {
                Raylib.DrawRectangleRec(rect, ToRay(fill));
            }
        }
        if (border.a > 0f && borderWidth > 0f)
        {
            // Moved in by half the border on each side: a border of 2 on 100 by 40 frames 98 by 38
            // from (1, 1).
            var inset = new Rectangle(borderWidth * 0.5f, borderWidth * 0.5f, w - borderWidth, h - borderWidth);
            Raylib.DrawRectangleRoundedLinesEx(inset, roundness, CornerSegments, borderWidth, ToRay(border));
        }
    }

    /// <summary>The keyboard's focus ring: a bright rounded frame just outside the control's rectangle.</summary>
    public static void FocusRing(float w, float h)
    {
        const float gap = 8f;
        const float width = 5f;
        var rect = new Rectangle(-gap, -gap, w + 2f * gap, h + 2f * gap);
        // Keeps a corner radius of 18 units at any size, until the ring's shorter side falls below
        // 36 and the clamp rounds it fully.
        var roundness = Math.Clamp(2f * 18f / MathF.Max(1e-3f, MathF.Min(rect.Width, rect.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, CornerSegments, width, ToRay(UiStyle.Focus));
    }

    public static void Disc(Vector2 centre, float radius, EngineColor color) =>
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, CircleSegments, ToRay(color));

    public static void Ring(Vector2 centre, float inner, float outer, EngineColor color) =>
        Raylib.DrawRing(centre, inner, outer, 0f, 360f, CircleSegments, ToRay(color));

    /// <summary>A sprite made in code, stretched over the rectangle.</summary>
    public static void Sprite(Sprite sprite, float w, float h, EngineColor tint)
    {
        var fill = Tint(sprite.fill, tint);
        var edge = Tint(sprite.edge, tint);
        var half = new Vector2(w * 0.5f, h * 0.5f);
        switch (sprite.shape)
        {
            case SpriteShape.Rect:
                // The corner radius scales with the width: detail 10 on a sprite 50 wide, drawn
                // 100 wide, gives 20.
                Panel(w, h, sprite.detail / MathF.Max(1e-3f, sprite.width) * w, fill, edge, 2f);
                break;
            case SpriteShape.RoundedBar:
                Panel(w, h, MathF.Min(w, h) * 0.5f, fill, edge, 2f);
                break;
            case SpriteShape.StarRow:
                // Lit stars take the fill colour and unlit ones the edge colour.
                StarRow(sprite.lit, w, h, fill, edge);
                break;
            case SpriteShape.Picture:
                // Passes the bare tint, not fill, because each part multiplies it into its own
                // colours.
                Picture(sprite, w, h, tint);
                break;
            case SpriteShape.Pause or SpriteShape.Play or SpriteShape.Replay or SpriteShape.Grid:
                UiIcons.Draw(sprite.shape, w, h, ToRay(fill));
                break;
            default:
                // Maps -1..1 onto the rectangle. The scale applies to points first, then the move:
                // on 80 by 40, (1, 0) becomes (40, 0) and lands at (80, 20). Unequal sides turn
                // circles into ellipses.
                Rlgl.PushMatrix();
                Rlgl.Translatef(half.X, half.Y, 0f);
                Rlgl.Scalef(half.X, half.Y, 1f);
                UnitShape(sprite, fill, edge);
                Rlgl.PopMatrix();
                break;
        }
    }

    /// <summary>Each part in its place, scaled from the picture's units to the rectangle and tinted like the whole.</summary>
    private static void Picture(Sprite picture, float w, float h, EngineColor tint)
    {
        var sx = w / MathF.Max(1e-3f, picture.width);
        var sy = h / MathF.Max(1e-3f, picture.height);
        var parts = picture.parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            // Sizes are scaled along the part's own axes before it is turned, so an uneven stretch
            // resizes a turned part without skewing it.
            var pw = part.width * sx;
            var ph = part.height * sy;
            Rlgl.PushMatrix();
            // Part positions count from the picture's centre with y up, hence the minus: at scale
            // 2 in a 200 by 200 rectangle, (10, 20) lands at (120, 60).
            Rlgl.Translatef(w * 0.5f + part.x * sx, h * 0.5f - part.y * sy, 0f);
            // The drawing space runs y down, so a counter-clockwise turn is a negative one here.
            Rlgl.Rotatef(-part.angle, 0f, 0f, 1f);
            // Puts the part's centre on the origin, so the turn is about its middle although
            // Sprite draws from the top-left corner.
            Rlgl.Translatef(-pw * 0.5f, -ph * 0.5f, 0f);
            Sprite(part.sprite, pw, ph, tint);
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Round shapes on the unit circle, scaled to the rectangle by the caller.</summary>
    private static void UnitShape(Sprite sprite, EngineColor fill, EngineColor edge)
    {
        // Turns detail from sprite units into a share of the unit radius: 5 on a width of 100
        // gives 0.1. The limits keep a ring from vanishing, and at 1 it closes into a disc.
        var thickness = Math.Clamp(sprite.detail / MathF.Max(1e-3f, sprite.width * 0.5f), 0.02f, 1f);
        switch (sprite.shape)
        {
            case SpriteShape.Circle:
                Disc(Vector2.Zero, 1f, fill);
                if (edge.a > 0f)
                {
                    Ring(Vector2.Zero, 0.94f, 1f, edge);
                }
                break;
            case SpriteShape.Ring:
                Ring(Vector2.Zero, 1f - thickness, 1f, fill);
                break;
            case SpriteShape.Glow:
                // The rim keeps the fill's red, green and blue with zero alpha, so the glow fades
                // out without shifting in hue.
                Raylib.DrawCircleGradient(0, 0, 1f, ToRay(fill), ToRay(fill, 0f));
                break;
            case SpriteShape.Triangle:
                Raylib.DrawTriangle(new Vector2(0f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f), ToRay(fill));
                if (edge.a > 0f)
                {
                    Raylib.DrawTriangleLines(new Vector2(0f, -1f), new Vector2(-1f, 1f), new Vector2(1f, 1f), ToRay(edge));
                }
                break;
            case SpriteShape.Star:
                Star(ToRay(fill));
                break;
        }
    }

    /// <summary>Three equal stars across the rectangle, each kept round whatever the rectangle's shape.</summary>
    private static void StarRow(int lit, float w, float h, EngineColor on, EngineColor off)
    {
        var cell = w / 3f;
        // The smaller of cell and height limits the star: 300 by 80 gives cells of 100 and a
        // radius of 36.
        var radius = MathF.Min(cell, h) * 0.45f;
        for (var i = 0; i < 3; i++)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(cell * (i + 0.5f), h * 0.5f, 0f);
            Rlgl.Scalef(radius, radius, 1f);
            // Bit i lights star i from the left, so lit = 5 lights the first and third; higher
            // bits are ignored.
            Star(ToRay((lit & (1 << i)) != 0 ? on : off));
            Rlgl.PopMatrix();
        }
    }

    private static void Star(RayColor color)
    {
        // Ten triangles fan out from the centre, their outer corners alternating between tips at
        // radius 1 and notches at 0.45. The first tip points straight up, at -90 degrees.
        for (var i = 0; i < 10; i++)
        {
            var a0 = -MathF.PI / 2f + i * MathF.PI / 5f;
            var a1 = a0 + MathF.PI / 5f;
            var r0 = i % 2 == 0 ? 1f : 0.45f;
            var r1 = i % 2 == 0 ? 0.45f : 1f;
            // The later angle goes before the earlier one to keep the vertices counter-clockwise
            // with y down.
            Raylib.DrawTriangle(Vector2.Zero, new Vector2(MathF.Cos(a1) * r1, MathF.Sin(a1) * r1), new Vector2(MathF.Cos(a0) * r0, MathF.Sin(a0) * r0), color);
        }
    }
}
