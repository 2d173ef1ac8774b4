/*
 * Builds the icons from filled raylib primitives placed at fractions of the given w and h.
 * UiShapes.Sprite hands Draw an already tinted colour while the element's matrix is current.
 * Pause, play and grid stretch with the rectangle, while replay takes its size from the shorter
 * side and stays round.
 */
using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Beamline.Desktop.Ui;

/// <summary>The user interface's sign pictures, drawn flat in one colour over the element's rectangle
/// (origin top-left, y down).</summary>
internal static class UiIcons
{
    private const int Segments = 8;
    private const int ArcSegments = 36;

    public static void Draw(SpriteShape shape, float w, float h, RayColor color)
    {
        switch (shape)
        {
            case SpriteShape.Pause:
                Bar(w * 0.16f, h * 0.08f, w * 0.24f, h * 0.84f, color);
                Bar(w * 0.60f, h * 0.08f, w * 0.24f, h * 0.84f, color);
                break;
            case SpriteShape.Play:
                // Top-left, bottom-left, then tip: counter-clockwise on screen, the order raylib
                // expects.
                Raylib.DrawTriangle(new Vector2(w * 0.22f, h * 0.08f), new Vector2(w * 0.22f, h * 0.92f), new Vector2(w * 0.94f, h * 0.5f), color);
                break;
            case SpriteShape.Replay:
                Replay(w, h, color);
                break;
            case SpriteShape.Grid:
                for (var i = 0; i < 4; i++)
                {
                    // The parity of i picks the column and i < 2 the row, so i = 2 is bottom left,
                    // at 0.06w, 0.56h.
                    Bar(w * (i % 2 == 0 ? 0.06f : 0.56f), h * (i < 2 ? 0.06f : 0.56f), w * 0.38f, h * 0.38f, color);
                }
                break;
        }
    }

    private static void Bar(float x, float y, float w, float h, RayColor color) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), 0.45f, Segments, color);

    /// <summary>Most of a ring, open at the top, with an arrowhead at its upper-right end pointing back into the gap.</summary>
    private static void Replay(float w, float h, RayColor color)
    {
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var radius = MathF.Min(w, h) * 0.36f;
        var thickness = radius * 0.34f;
        const float End = -50f;
        // Angles run clockwise from the right because y points down; -50 to 235 leaves a 75 degree
        // gap around the top.
        Raylib.DrawRing(centre, radius - thickness * 0.5f, radius + thickness * 0.5f, End, 235f, ArcSegments, color);
        var a = End * MathF.PI / 180f;
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The tangent towards smaller angles, which leads from the ring's end into the gap.
        var along = new Vector2(outward.Y, -outward.X);
        var foot = centre + outward * radius;
        var head = thickness * 1.25f;
        Raylib.DrawTriangle(foot + outward * head, foot + along * head * 1.4f, foot - outward * head, color);
    }
}
