/*
 * Checks the easing curves in three ways. Each member of the enum must hit 0 and 1 exactly and
 * approach them without a jump. A table then pins the shape of the curves at a quarter, half and
 * three quarters of the way. The last test samples the curves that pass beyond 1 and checks that
 * the overshoot argument changes how far they go.
 */
using Quillory.Platform.Tweening;

namespace Quillory.Platform.Tests.Tweening;

public sealed class EaseCurvesTests
{
    /// <summary>
    /// Built from the enum itself, so a new ease gets the endpoint test without any change here.
    /// Its rows in the value table have to be added by hand.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    /// <summary>
    /// The ends are compared exactly because a bare formula can miss them: 2^(10(t-1)) is about
    /// 0.00098 at t = 0, not 0, so an exponential curve needs its ends handled apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_continuously(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Two decimals leave room for curves that are steep at an end. OutCirc at 0.000001 is
        // already about 0.0014, which still rounds to 0.00, while a real jump would not.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0.000001f), 2);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 0.999999f), 2);
    }

    /// <summary>
    /// Most rows can be checked from the In curve. Out is its mirror, 1 - In(1 - t): OutQuad at
    /// 0.25 is 1 - 0.75² = 0.4375. The first half of InOut is In(2t) / 2: InOutQuad at 0.25 is 0.5²
    /// / 2 = 0.125. Elastic follows neither rule, and InOutBack does not follow the second, since
    /// its overshoot is larger: halving InBack at 0.5 would give about -0.044, not -0.0997. The
    /// last argument of the assertion is a tolerance, not a number of decimals, and leaves room for
    /// float rounding.
    /// </summary>
    [Theory]
    // Reference values worked out from the textbook curves (overshoot 1.70158, elastic amplitude 1.70158, period 0.3 or 0.45 in-out).
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.25f, 0.07612f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.InSine, 0.75f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.25f, 0.382683f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.OutSine, 0.75f, 0.92388f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InQuad, 0.75f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.25f, 0.015625f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InCubic, 0.75f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.75f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.25f, 0.003906f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.75f, 0.316406f)]
    [InlineData(Ease.OutQuart, 0.25f, 0.683594f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.OutQuart, 0.75f, 0.996094f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.25f, 0.000977f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.75f, 0.237305f)]
    [InlineData(Ease.OutQuint, 0.25f, 0.762695f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutQuint, 0.75f, 0.999023f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutQuint, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.25f, 0.005524f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.75f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.25f, 0.823223f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.OutExpo, 0.75f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.25f, 0.031754f)]
    [InlineData(Ease.InCirc, 0.5f, 0.133975f)]
    [InlineData(Ease.InCirc, 0.75f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.25f, 0.661438f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.866025f)]
    [InlineData(Ease.OutCirc, 0.75f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.066987f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InOutCirc, 0.75f, 0.933013f)]
    [InlineData(Ease.InBack, 0.25f, -0.064137f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.InBack, 0.75f, 0.18259f)]
    [InlineData(Ease.OutBack, 0.25f, 0.81741f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBack, 0.75f, 1.06414f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.09968f)]
    [InlineData(Ease.InElastic, 0.25f, -0.005524f)]
    [InlineData(Ease.InElastic, 0.5f, -0.052884f)]
    [InlineData(Ease.InElastic, 0.75f, -0.122379f)]
    [InlineData(Ease.OutElastic, 0.25f, 0.700844f)]
    [InlineData(Ease.OutElastic, 0.5f, 0.978366f)]
    [InlineData(Ease.OutElastic, 0.75f, 1.00552f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.025797f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.75f, 1.00186f)]
    [InlineData(Ease.InBounce, 0.25f, 0.027344f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBounce, 0.75f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.472656f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.117188f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.882812f)]
    public void Curves_match_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 0.0001f);

    [Fact]
    public void Back_and_elastic_curves_overshoot_and_the_overshoot_is_adjustable()
    {
        var peak = 0f;
        var softPeak = 0f;
        // Leaves out both ends, which are fixed at 0 and 1 and say nothing about the overshoot.
        for (var i = 1; i < 100; i++)
        {
            peak = MathF.Max(peak, EaseCurves.Evaluate(Ease.OutBack, i / 100f));
            softPeak = MathF.Max(softPeak, EaseCurves.Evaluate(Ease.OutBack, i / 100f, overshoot: 0.5f));
        }
        // With an overshoot of 1.70158 the curve rises about 10 percent past its target, near t =
        // 0.58, so the highest sample is about 1.10.
        Assert.InRange(peak, 1.09f, 1.11f);
        // An overshoot of 0.5 peaks at only about 1.008, near t = 0.78: lower than the default,
        // but still past the target.
        Assert.True(softPeak < peak && softPeak > 1f);
        // The elastic curve shoots past early: at t = 0.1 it is already at about 1.85.
        Assert.True(EaseCurves.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
