using System.Numerics;

namespace Beamline.Engine.Rendering;

/// <summary>A 3D ray: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
