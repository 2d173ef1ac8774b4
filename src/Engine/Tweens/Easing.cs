namespace Beamline.Engine.Tweens;

/// <summary>
/// The easing curves as pure functions of the elapsed fraction. Each family is written once as its In
/// curve; Out is the In curve mirrored (1 − In(1 − t)) and InOut runs In over the first half and Out over
/// the second, so the three forms of a family always agree with one another.
/// </summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;

    /// <summary>The eased fraction for <paramref name="t"/>, which is clamped to 0..1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (ease == Ease.Linear)
        {
            return t;
        }
        // After Linear, the enum lists each family as In, Out, InOut, in the order of In below.
        var family = ((int)ease - 1) / 3;
        switch (((int)ease - 1) % 3)
        {
            case 0:
                return In(family, t);
            case 1:
                return 1f - In(family, 1f - t);
            default:
                return t < 0.5f ? In(family, 2f * t) / 2f : 1f - In(family, 2f - 2f * t) / 2f;
        }
    }

    // Sine, quad, cubic, quart, quint, expo, circ, back, elastic, bounce.
    private static float In(int family, float t) => family switch
    {
        0 => 1f - MathF.Cos(t * MathF.PI / 2f),
        1 => t * t,
        2 => t * t * t,
        3 => t * t * t * t,
        4 => t * t * t * t * t,
        5 => t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f),
        6 => 1f - MathF.Sqrt(1f - t * t),
        7 => t * t * ((BackOvershoot + 1f) * t - BackOvershoot),
        8 => t <= 0f ? 0f : t >= 1f ? 1f : -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod),
        _ => 1f - BounceOut(1f - t),
    };

    /// <summary>A ball dropped onto the end value: four arcs, each lower than the one before.</summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
