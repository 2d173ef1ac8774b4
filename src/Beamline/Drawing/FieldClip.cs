using System.Numerics;

namespace Beamline.Desktop.Drawing;

/// <summary>The scissor that keeps the world inside its field: the field's rectangle in whole render pixels, within
/// the window. Beyond it lie the bars of a window wider or taller than the field, which no beam may cross.</summary>
public readonly record struct FieldClip(int x, int y, int width, int height)
{
    /// <summary>The field (left, bottom, right, top in world units) as this view draws it.</summary>
    public static FieldClip Of(in View view, Vector4 field)
    {
        var topLeft = view.ToDraw(new Vector2(field.X, field.W));
        var bottomRight = view.ToDraw(new Vector2(field.Z, field.Y));
        var left = Math.Clamp((int)MathF.Round(topLeft.X), 0, view.width);
        var top = Math.Clamp((int)MathF.Round(topLeft.Y), 0, view.height);
        var right = Math.Clamp((int)MathF.Round(bottomRight.X), left, view.width);
        var bottom = Math.Clamp((int)MathF.Round(bottomRight.Y), top, view.height);
        return new FieldClip(left, top, right - left, bottom - top);
    }
}
