using System.Numerics;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>A floor's look: its world rectangle (left, bottom, right, top), fill, grid colour and grid cell.</summary>
public readonly struct FloorLook(Vector4 area, Color fill, Color grid, float cell)
{
    public Vector4 area { get; } = area;
    public Color fill { get; } = fill;
    public Color grid { get; } = grid;
    public float cell { get; } = cell;

    /// <summary>Compared field by field: raylib's colour has no equality of its own.</summary>
    public bool Same(in FloorLook other) =>
        area == other.area && cell == other.cell && Same(fill, other.fill) && Same(grid, other.grid);

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
