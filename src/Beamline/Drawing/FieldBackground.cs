using System.Numerics;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>The play field under everything: deep navy, a faint one-unit grid that moves with the camera, and a soft vignette.</summary>
public sealed class FieldBackground(SoftAtlas atlas)
{
    public static readonly Color Field = new(0x0B, 0x0F, 0x1E, 255);
    public static readonly Color Grid = new(0x14, 0x1B, 0x33, 255);

    /// <summary>Grid line width in world units.</summary>
    private const float LineWidth = 0.025f;

    /// <summary>The whole window as field.</summary>
    public void Draw(in View view)
    {
        Raylib.ClearBackground(Field);
        GridLines(view, view.visibleWorld, Grid, 1f);
        Raylib.DrawTexturePro(atlas.texture, atlas.vignette, new Rectangle(0, 0, view.width, view.height), Vector2.Zero, 0f, Color.Black);
    }

    /// <summary>A field under everything: the window is cleared to its colour rather than painted, which saves
    /// a whole window of pixels, then its grid and vignette lie over its area.</summary>
    public void DrawFloor(in View view, Vector4 area, Color fill, Color grid, float cell)
    {
        Raylib.ClearBackground(fill with { A = 255 });
        Decorate(view, area, grid, cell, fill.A);
    }

    /// <summary>A field over a world rectangle (left, bottom, right, top), its grid on whole multiples of <paramref name="cell"/>.</summary>
    public void DrawArea(in View view, Vector4 area, Color fill, Color grid, float cell)
    {
        if (fill.A > 0)
        {
            Raylib.DrawRectangleRec(Box(view, area), fill);
        }
        Decorate(view, area, grid, cell, fill.A);
    }

    private void Decorate(in View view, Vector4 area, Color grid, float cell, byte strength)
    {
        if (grid.A > 0)
        {
            GridLines(view, area, grid, cell);
        }
        Raylib.DrawTexturePro(atlas.texture, atlas.vignette, Box(view, area), Vector2.Zero, 0f, new Color((byte)0, (byte)0, (byte)0, strength));
    }

    private static Rectangle Box(in View view, Vector4 area)
    {
        var topLeft = view.ToDraw(new Vector2(area.X, area.W));
        var bottomRight = view.ToDraw(new Vector2(area.Z, area.Y));
        return new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    private static void GridLines(in View view, Vector4 area, Color color, float cell)
    {
        var thick = MathF.Max(1f, view.pixelsPerUnit * LineWidth);
        for (var x = MathF.Ceiling(area.X / cell) * cell; x <= area.Z; x += cell)
        {
            Raylib.DrawLineEx(view.ToDraw(new Vector2(x, area.W)), view.ToDraw(new Vector2(x, area.Y)), thick, color);
        }
        for (var y = MathF.Ceiling(area.Y / cell) * cell; y <= area.W; y += cell)
        {
            Raylib.DrawLineEx(view.ToDraw(new Vector2(area.X, y)), view.ToDraw(new Vector2(area.Z, y)), thick, color);
        }
    }
}
