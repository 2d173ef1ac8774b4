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

    public const float DefaultMirrorLength = 1.6f;
    public const float DefaultPrismSize = 1.2f;
}
