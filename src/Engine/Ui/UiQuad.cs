using System.Numerics;

namespace Beamline.Engine.Ui;

/// <summary>An element's rectangle as it lands on the screen: four corners in pixels (origin bottom-left, y up).
/// Turning about z rotates it; turning about x foreshortens it vertically.</summary>
public readonly record struct UiQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
{
    public Vector2 center => (bottomLeft + topRight) * 0.5f;

    /// <summary>Length of the left edge: the drawn height.</summary>
    public float height => Vector2.Distance(bottomLeft, topLeft);

    /// <summary>Length of the bottom edge: the drawn width.</summary>
    public float width => Vector2.Distance(bottomLeft, bottomRight);

    /// <summary>An upright quad between two corners.</summary>
    public static UiQuad Between(Vector2 min, Vector2 max) => new(min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y));

    /// <summary>Whether two upright quads share more than an edge.</summary>
    public bool Overlaps(UiQuad other) =>
        bottomLeft.X < other.topRight.X && other.bottomLeft.X < topRight.X && bottomLeft.Y < other.topRight.Y && other.bottomLeft.Y < topRight.Y;
}
