namespace Beamline.Game.Sounds;

/// <summary>How loud the music pieces are rendered: well under the effects, which play over them at full clip level.</summary>
public static class MusicLevel
{
    public const float Peak = 0.16f;

    /// <summary>Music peaks are rounded off harder than effects', so the pieces sit quietly and evenly.</summary>
    public const float Knee = 0.5f;
}
