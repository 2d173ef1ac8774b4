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

    /// <summary>Compared field by field.</summary>
    public bool Same(in FloorLook other) =>
        area == other.area && cell == other.cell && Colors.Same(fill, other.fill) && Colors.Same(grid, other.grid);
}
