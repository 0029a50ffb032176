/*
 * Yields a particle colour from either a pair of fixed colours or a pair of functions of time.
 * Constructors fill one pair and leave the other at its default, and Evaluate picks the mode by
 * whether both functions are present.
 */
using Engine.Mathematics;
using Engine.Motion.Curves;

namespace Engine.Rendering.Particles;

/// <summary>A particle colour: one colour, a random blend of two, or a function of normalised time (or a blend of two).</summary>
public readonly struct MinMaxGradient
{
    public MinMaxGradient(Color color)
    {
        Min = color;
        Max = color;
    }

    public MinMaxGradient(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public MinMaxGradient(Func<float, Color> gradient)
    {
        GradientMin = gradient;
        GradientMax = gradient;
    }

    public MinMaxGradient(Gradient gradient)
        : this(gradient.Evaluate)
    {
    }

    public MinMaxGradient(Gradient gradientMin, Gradient gradientMax)
        : this(gradientMin.Evaluate, gradientMax.Evaluate)
    {
    }

    public MinMaxGradient(Func<float, Color> gradientMin, Func<float, Color> gradientMax)
    {
        GradientMin = gradientMin;
        GradientMax = gradientMax;
    }

    public Color Min { get; }

    public Color Max { get; }

    public Func<float, Color>? GradientMin { get; }

    public Func<float, Color>? GradientMax { get; }

    public static implicit operator MinMaxGradient(Color color) => new(color);

    /// <summary>A gradient-free fade from one colour to another over normalised time.</summary>
    public static MinMaxGradient Fade(Color from, Color to) => new(t => LineRenderer.Lerp(from, to, Math.Clamp(t, 0f, 1f)));

    public Color Evaluate(float time, float blend = 0f)
    {
        // Fixed colours ignore time: blend 0 gives Min, 1 gives Max and 0.25 a quarter of the way;
        // blend is not clamped.
        if (GradientMin is null || GradientMax is null)
        {
            return LineRenderer.Lerp(Min, Max, blend);
        }
        var low = GradientMin(time);
        // One delegate stored in both slots runs once and blend has no effect; two separate
        // delegates are both evaluated at the same time and mixed.
        return ReferenceEquals(GradientMin, GradientMax) ? low : LineRenderer.Lerp(low, GradientMax(time), blend);
    }
}
