using Engine.Motion.Curves;

namespace Engine.Rendering.Particles;

/// <summary>
/// A particle value: a constant, a random pick between two constants, or a function of normalised time
/// (or a random blend of two), times <see cref="Multiplier"/>; keyframed curves are evaluated as functions.
/// </summary>
public readonly struct MinMaxCurve
{
    public MinMaxCurve(float constant)
    {
        Min = constant;
        Max = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public MinMaxCurve(Func<float, float> curve, float multiplier = 1f)
    {
        CurveMin = curve;
        CurveMax = curve;
        Multiplier = multiplier;
    }

    public MinMaxCurve(AnimationCurve curve, float multiplier = 1f)
        : this(curve.Evaluate, multiplier)
    {
    }

    /// <summary>A random blend, per particle, between two keyframed curves.</summary>
    public MinMaxCurve(AnimationCurve curveMin, AnimationCurve curveMax, float multiplier = 1f)
        : this(curveMin.Evaluate, curveMax.Evaluate, multiplier)
    {
    }

    public MinMaxCurve(Func<float, float> curveMin, Func<float, float> curveMax, float multiplier = 1f)
    {
        CurveMin = curveMin;
        CurveMax = curveMax;
        Multiplier = multiplier;
    }

    public float Min { get; }

    public float Max { get; }

    public Func<float, float>? CurveMin { get; }

    public Func<float, float>? CurveMax { get; }

    public float Multiplier { get; } = 1f;

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    /// <summary>The value at normalised time <paramref name="time"/>, <paramref name="blend"/> (0..1) choosing between min and max.</summary>
    public float Evaluate(float time, float blend = 0f)
    {
        if (CurveMin is null || CurveMax is null)
        {
            return Min + ((Max - Min) * blend);
        }
        var low = CurveMin(time);
        var high = ReferenceEquals(CurveMin, CurveMax) ? low : CurveMax(time);
        return (low + ((high - low) * blend)) * Multiplier;
    }
}
