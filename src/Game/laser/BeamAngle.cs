using System.Numerics;

namespace Beamline.Game.Laser;

/// <summary>The game's angle of a 2D vector, in degrees counter-clockwise from +x.</summary>
public static class BeamAngle
{
    public const float RadToDeg = 57.29578f;
    public const float DegToRad = 0.017453292f;

    /// <summary>atan(y / x) in degrees, plus 180 when x &lt; 0, otherwise plus 360 when y &lt; 0.
    /// The zero vector has no direction and gives 0 rather than NaN.</summary>
    public static float Degrees(Vector2 v)
    {
        if (v.X == 0f && v.Y == 0f)
        {
            return 0f;
        }
        // Adding +0 turns a negative zero into a positive one: y / -0 would be -infinity and put
        // (-0, 1), which a box's top face reports as its normal, at -90 instead of 90.
        var a = MathF.Atan(v.Y / (v.X + 0f)) * RadToDeg;
        if (v.X < 0f)
        {
            a += 180f;
        }
        else if (v.Y < 0f)
        {
            a += 360f;
        }
        return a;
    }

    /// <summary>Folds an angle that lies at most one turn outside 0..360 back into it.</summary>
    public static float Fold(float degrees)
    {
        if (degrees > 360f)
        {
            return degrees - 360f;
        }
        return degrees < 0f ? degrees + 360f : degrees;
    }
}
