using System.Numerics;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>The play field under everything: deep navy, a faint one-unit grid that moves with the camera, and a soft vignette.</summary>
public sealed class FieldBackground(SoftTextures textures)
{
    public static readonly Color Field = new(0x0B, 0x0F, 0x1E, 255);
    public static readonly Color Grid = new(0x14, 0x1B, 0x33, 255);

    public void Draw(in View view)
    {
        Raylib.ClearBackground(Field);
        var area = view.visibleWorld;
        var thick = MathF.Max(1f, view.pixelsPerUnit * 0.02f);
        for (var x = MathF.Floor(area.X); x <= area.Z; x += 1f)
        {
            var top = view.ToDraw(new Vector2(x, area.W));
            var bottom = view.ToDraw(new Vector2(x, area.Y));
            Raylib.DrawLineEx(top, bottom, thick, Grid);
        }
        for (var y = MathF.Floor(area.Y); y <= area.W; y += 1f)
        {
            var left = view.ToDraw(new Vector2(area.X, y));
            var right = view.ToDraw(new Vector2(area.Z, y));
            Raylib.DrawLineEx(left, right, thick, Grid);
        }
        var tex = textures.vignette;
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(0, 0, view.width, view.height), Vector2.Zero, 0f, Color.Black);
    }
}
