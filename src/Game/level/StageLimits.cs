namespace Beamline.Game.Level;

/// <summary>What a stage file may ask for. The play field is the 17.77 × 10 units the camera always shows,
/// centred on the origin; sizes are kept to what fits in it.</summary>
public static class StageLimits
{
    public const float HalfWidth = 8.885f;
    public const float HalfHeight = 5f;
    public const float MaxAngle = 360f;
    public const float MaxElementSize = 10f;
    public const float MaxWallSize = 20f;

    /// <summary>The shortest mirror and the smallest prism: smaller ones have no room for their faces.</summary>
    public const float MinElementSize = 0.3f;
    public const float MinWallSize = 0.1f;

    /// <summary>More elements than any stage needs, few enough that a stage builds in a moment.</summary>
    public const int MaxElements = 300;

    public const float DefaultMirrorLength = 1.6f;
    public const float DefaultPrismSize = 1.2f;
}
