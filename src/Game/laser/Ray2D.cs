using System.Numerics;

namespace Beamline.Game.Laser;

/// <summary>Start point and unit direction of one beam segment.</summary>
public readonly record struct Ray2D(Vector2 origin, Vector2 direction)
{
    public Vector2 GetPoint(float distance) => origin + direction * distance;
}
