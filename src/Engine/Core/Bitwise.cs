using System.Numerics;

namespace Beamline.Engine.Core;

/// <summary>Equality bit for bit, for caches keyed on a value: -0 is not 0 to an angle worked out from it.</summary>
internal static class Bitwise
{
    public static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

    public static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

    public static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
