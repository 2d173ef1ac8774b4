/*
 * Checks the easing curves as pure functions from a time fraction to a progress value. Shared
 * rules, such as the end points, clamping and the midpoint, run over lists taken from the Ease
 * enum, while the shape of individual curves is checked against fixed numbers and by sampling.
 */
using Beamline.Engine.Tweens;

namespace Beamline.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Read from the enum, so a newly added curve is put through the shared rules without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Selection goes by name: a curve has to begin with "InOut" to get the midpoint check.
    /// </summary>
    public static TheoryData<Ease> InOutEases() => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut")));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), tolerance: 1e-6);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), tolerance: 1e-6);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Fractions_outside_0_to_1_are_clamped(Ease ease)
    {
        // Compared without a tolerance: an input below 0 or above 1 must give the very same result
        // as the nearest end.
        Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -0.5f));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
    }

    /// <summary>
    /// The rows support each other. An In curve and its Out partner add up to 1 at one half, as
    /// with 0.25 and 0.75 for Quad. An InOut curve at 0.25 is half its In curve at 0.5, so Quad
    /// gives 0.125, and at 0.75 it is 1 minus that half, so Cubic gives 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.9f, 0.988125f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_pass_through_their_known_values(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), tolerance: 1e-5);
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void Every_in_out_curve_is_half_way_at_half_time(Ease ease)
    {
        // The two halves of the curve meet here, so a mismatch between them shows at this point.
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), tolerance: 1e-5);
    }

    [Theory]
    [InlineData(Ease.InBack, true)]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.InElastic, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InOutElastic, true)]
    [InlineData(Ease.Linear, false)]
    [InlineData(Ease.InOutSine, false)]
    [InlineData(Ease.OutQuint, false)]
    [InlineData(Ease.InExpo, false)]
    [InlineData(Ease.InOutCirc, false)]
    [InlineData(Ease.OutBounce, false)]
    [InlineData(Ease.InOutBounce, false)]
    public void Only_back_and_elastic_leave_the_0_to_1_range(Ease ease, bool overshoots)
    {
        // Samples 0 to 1 in steps of 0.005, both ends included. The margin of 1e-6 below keeps
        // rounding at the ends from counting as an overshoot.
        var values = Enumerable.Range(0, 201).Select(i => Easing.Evaluate(ease, i / 200f)).ToArray();

        Assert.Equal(overshoots, values.Any(v => v < -1e-6f || v > 1f + 1e-6f));
    }
}
