/*
 * Turns a share of a tween's time into a share of its change, as pure functions with no state.
 * Evaluate settles both ends first, then picks one formula; the power, elastic and bounce families
 * share private helpers. In-out curves run an in shape at double speed over the first half and an
 * out shape over the second, each scaled by 0.5 so that they meet at 0.5. Back and elastic curves
 * may leave the 0 to 1 range on the way.
 */
namespace Quillory.Platform.Tweening;

/// <summary>Evaluates an <see cref="Ease"/> at a normalised time; every curve maps 0 to 0 and 1 to 1.</summary>
public static class EaseCurves
{
    /// <summary>The overshoot of the back curves when a tween does not set one.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;

    /// <param name="ease">The curve.</param>
    /// <param name="t">Normalised time, 0 to 1.</param>
    /// <param name="overshoot">Back curves: how far they swing past; elastic curves: the amplitude (at least 1).</param>
    /// <param name="period">Elastic curves: the period, 0 for the usual 0.3 (0.45 in-out).</param>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot, float period = 0f)
    {
        // Pins both ends, which not every formula hits: InExpo would give 2^-10, about 0.001, at t
        // = 0. An unknown ease therefore throws only strictly between the ends.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return OutPow(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return OutPow(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: return OutPow(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 1f - (0.5f * MathF.Pow(2f, (-20f * t) + 10f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc: return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                    : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f);
            case Ease.InBack: return t * t * (((overshoot + 1f) * t) - overshoot);
            case Ease.OutBack:
                {
                    // Measured from the end, so u runs from -1 to 0. With the default overshoot, t
                    // = 0.5 gives u = -0.5 and a result of about 1.088, already past the target.
                    var u = t - 1f;
                    return (u * u * (((overshoot + 1f) * u) + overshoot)) + 1f;
                }
            case Ease.InOutBack:
                {
                    var s = overshoot * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                        return 0.5f * (u * u * (((s + 1f) * u) - s));
                    // Shifts the second half to run from -1 to 0; at t = 0.5 the bracket is -1,
                    // giving 0.5 * (-1 + 2) = 0.5, where the first half ends.
                    u -= 2f;
                    return 0.5f * ((u * u * (((s + 1f) * u) + s)) + 2f);
                }
            // The overshoot serves as amplitude here, so a caller that leaves it out gets 1.70158.
            case Ease.InElastic: return InElastic(t, overshoot, period <= 0f ? 0.3f : period);
            case Ease.OutElastic: return OutElastic(t, overshoot, period <= 0f ? 0.3f : period);
            case Ease.InOutElastic:
                {
                    var p = period <= 0f ? 0.45f : period;
                    // At t = 0.5 OutElastic receives 0 and its guard returns 0, so the midpoint is
                    // exactly 0.5.
                    return t < 0.5f
                        ? 0.5f * InElastic(2f * t, overshoot, p)
                        : 0.5f * (1f + OutElastic((2f * t) - 1f, overshoot, p));
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? 0.5f * (1f - OutBounce(1f - (2f * t))) : 0.5f * (1f + OutBounce((2f * t) - 1f));
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float OutPow(float t, int power) => 1f - MathF.Pow(1f - t, power);

    /// <summary>
    /// With power 2, t = 0.25 gives 0.5 * 0.5^2 = 0.125 and t = 0.75 gives 1 - 0.125 = 0.875.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? 0.5f * MathF.Pow(2f * t, power) : 1f - (0.5f * MathF.Pow(2f - (2f * t), power));

    // The in curve is not the out curve mirrored: with an amplitude above 1 its phase shift runs the other way.
    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var s = ElasticShift(ref amplitude, period);
        var u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var s = ElasticShift(ref amplitude, period);
        return (amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / period)) + 1f;
    }

    /// <summary>
    /// Finds the phase shift at which amplitude * sin(2π * shift / period) is 1, so the sine
    /// cancels the offset of 1 at the curve's resting end. The amplitude goes by ref because
    /// callers must multiply by the raised value.
    /// </summary>
    private static float ElasticShift(ref float amplitude, float period)
    {
        if (amplitude < 1f)
        {
            amplitude = 1f;
            return period / 4f;
        }
        // Amplitude 2 with period 0.3 gives asin(0.5) = π/6 and a shift of 0.025.
        return period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
    }

    /// <summary>
    /// Four parabolas of equal steepness, each lifted so that neighbours meet at 1: the first
    /// reaches 7.5625 * (1 / 2.75)^2 = 1, and the second dips to 0.75 at t = 1.5 / 2.75. Changing
    /// one constant alone breaks the joins.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
