namespace Beamline.Game.Level;

/// <summary>The angles, in degrees from <see cref="lo"/> up to <see cref="hi"/>, over which an element may stand
/// and a solution still clears. Angles a whole turn apart are the same angle.</summary>
public readonly record struct AngleWindow(float lo, float hi)
{
    public bool Contains(float angle)
    {
        var from = lo;
        var offset = ((angle - from) % 360f + 360f) % 360f;
        return offset <= hi - lo;
    }
}
