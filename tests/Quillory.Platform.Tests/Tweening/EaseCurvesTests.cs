using Quillory.Platform.Tweening;

namespace Quillory.Platform.Tests.Tweening;

public sealed class EaseCurvesTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
            data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one_continuously(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0.000001f), 2);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 0.999999f), 2);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    public void Curves_match_their_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 4);

    [Fact]
    public void Back_and_elastic_curves_overshoot_and_the_overshoot_is_adjustable()
    {
        var peak = 0f;
        var softPeak = 0f;
        for (var i = 1; i < 100; i++)
        {
            peak = MathF.Max(peak, EaseCurves.Evaluate(Ease.OutBack, i / 100f));
            softPeak = MathF.Max(softPeak, EaseCurves.Evaluate(Ease.OutBack, i / 100f, overshoot: 0.5f));
        }
        Assert.InRange(peak, 1.09f, 1.11f);
        Assert.True(softPeak < peak && softPeak > 1f);
        Assert.True(EaseCurves.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }
}
