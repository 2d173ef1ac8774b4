using System.Numerics;

namespace Beamline.Game.Select;

/// <summary>
/// Where the stage nodes lie: one winding way from stage 1 at the top down to the last stage, swinging left
/// and right across the screen so that each step reads as a step. Stage 1 sits above the camera's top
/// height and the last stage below its bottom height, so both ends show in full.
/// </summary>
public static class MapLayout
{
    public const float TopY = 2.6f;
    public const float Spacing = 1.85f;
    public const float Sway = 5.2f;
    public const float Turn = 0.68f;

    /// <summary>The node of the stage at <paramref name="index"/> (stage index + 1), in world units.</summary>
    public static Vector2 Position(int index) => new(Sway * MathF.Sin(index * Turn), TopY - index * Spacing);
}
