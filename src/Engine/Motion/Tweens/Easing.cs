/*
 * Turns normalised time into eased progress without keeping any state. Evaluate settles both ends
 * first, then picks a formula by ease. The in and in-out forms of elastic and bounce are mirrored
 * and halved copies of the private out curves, so a change to OutElastic or OutBounce alters three
 * eases at once. Back and elastic results can leave the range 0 to 1, so callers must accept
 * values outside it.
 */
namespace Engine.Motion.Tweens;

/// <summary>The standard easing functions over normalised time; every one maps 0 to 0 and 1 to 1 exactly.</summary>
public static class Easing
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The bounce of the elastic eases when none is given (values below 1 count as 1).</summary>
    public const float DefaultAmplitude = 1f;

    /// <summary>0 picks the period the elastic eases use by default (0.3, or 0.45 for in-out).</summary>
    public const float DefaultPeriod = 0f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>The eased progress at normalised time t; the overshoot applies to back eases, amplitude and period to elastic ones.</summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = DefaultOvershoot, float period = DefaultPeriod)
    {
        // The ends skip the formulas because some only come close: InExpo at 0 would give 2^-10,
        // about 0.001. Times outside 0 to 1 are held at the ends here too.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        var s = overshootOrAmplitude;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return Power(t - 1f, 3) + 1f;
            // In the second half 2t - 2 runs from -1 to 0, so both halves meet at 0.5; t = 0.75
            // gives -0.125 / 2 + 1 = 0.9375.
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (Power((2f * t) - 2f, 3) / 2f) + 1f;
            case Ease.InQuart: return Power(t, 4);
            // An even power loses the sign of t - 1, so it is subtracted from 1; the odd powers
            // keep the sign and are added.
            case Ease.OutQuart: return 1f - Power(t - 1f, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Power(t, 4) : 1f - (Power((2f * t) - 2f, 4) / 2f);
            case Ease.InQuint: return Power(t, 5);
            case Ease.OutQuint: return Power(t - 1f, 5) + 1f;
            case Ease.InOutQuint: return t < 0.5f ? 16f * Power(t, 5) : (Power((2f * t) - 2f, 5) / 2f) + 1f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, (20f * t) - 10f) : 0.5f * (2f - MathF.Pow(2f, (-20f * t) + 10f));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - (t * t));
            case Ease.OutCirc: return MathF.Sqrt(1f - ((t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - (4f * t * t)))
                    : 0.5f * (MathF.Sqrt(1f - (((2f * t) - 2f) * ((2f * t) - 2f))) + 1f);
            // Negative while t is below s / (s + 1), which is about 0.63 for the default
            // overshoot.
            case Ease.InBack: return t * t * (((s + 1f) * t) - s);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return (u * u * (((s + 1f) * u) + s)) + 1f;
                }
            case Ease.InOutBack:
                {
                    var k = s * 1.525f;
                    var u = t * 2f;
                    if (u < 1f)
                    {
                        return 0.5f * (u * u * (((k + 1f) * u) - k));
                    }
                    // Shifts u to run from -1 to 0 for the second half; at the join both halves
                    // give 0.5 whatever k is.
                    u -= 2f;
                    return 0.5f * ((u * u * (((k + 1f) * u) + k)) + 2f);
                }
            // An in ease is the out ease turned about the centre: time and result are both
            // subtracted from 1.
            case Ease.InElastic: return 1f - OutElastic(1f - t, s, period > 0f ? period : 0.3f);
            case Ease.OutElastic: return OutElastic(t, s, period > 0f ? period : 0.3f);
            case Ease.InOutElastic:
                {
                    var p = period > 0f ? period : 0.45f;
                    return t < 0.5f
                        ? 0.5f * (1f - OutElastic(1f - (2f * t), s, p))
                        : 0.5f + (0.5f * OutElastic((2f * t) - 1f, s, p));
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - (2f * t))) : 0.5f + (0.5f * OutBounce((2f * t) - 1f));
            // An ease without a case runs linearly.
            default: return t;
        }
    }

    // A decaying sine that starts at 0 and settles on 1; an amplitude below 1 would not reach 1 at its first peak.
    private static float OutElastic(float t, float amplitude, float period)
    {
        // Exact ends keep the mirrored eases exact too: InOutElastic at t = 0.5 calls this with 0
        // and gets precisely 0.5.
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        float shift;
        if (amplitude < 1f)
        {
            amplitude = 1f;
            shift = period / 4f;
        }
        else
        {
            // Chosen so that the sine at t = 0 is -1 / amplitude and the curve starts at 0.
            // Amplitude 2 gives a shift of period / 12; amplitude 1 gives period / 4, as in the
            // branch above.
            shift = period / TwoPi * MathF.Asin(1f / amplitude);
        }
        return (amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * TwoPi / period)) + 1f;
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first parabola reaches 1 exactly at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            // Centres t on the low point of this bounce. The edges lie 0.5 / d away, where the
            // parabola adds 0.25 to 0.75 and joins its neighbours at 1; the later bounces follow
            // the same pattern with smaller halves.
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

    /// <summary>
    /// Multiplies exponent times, so a negative value keeps its sign for odd exponents; an exponent
    /// of 0 gives 1.
    /// </summary>
    private static float Power(float value, int exponent)
    {
        var result = 1f;
        for (var i = 0; i < exponent; i++)
        {
            result *= value;
        }
        return result;
    }
}
