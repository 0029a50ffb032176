/*
 * Evaluates a colour ramp from two independent key lists, one for RGB and one for alpha. Both
 * lists must be non-empty and sorted by time, because evaluation reads the first key unchecked and
 * scans forward; SetKeys establishes this for callers and for loaded data. Times outside the keys
 * take the nearest end key.
 */
using Engine.Content;
using Engine.Mathematics;

namespace Engine.Motion.Curves;

/// <summary>
/// A colour ramp over 0..1 made of colour keys and separate alpha keys; white and opaque by default.
/// In data files: <c>{ "colorKeys": [ { "color": "#FF0000", "time": 0 } ], "alphaKeys": [ { "alpha": 1, "time": 0 } ] }</c>.
/// </summary>
public sealed class Gradient : ISerializationHooks
{
    private GradientColorKey[] colorKeys = [new(Color.White, 0f), new(Color.White, 1f)];
    private GradientAlphaKey[] alphaKeys = [new(1f, 0f), new(1f, 1f)];

    private GradientMode blendMode = GradientMode.Blend;

    public GradientMode Mode
    {
        get => blendMode;
        set => blendMode = value;
    }

    /// <summary>A copy of the colour keys in time order.</summary>
    public GradientColorKey[] ColorKeys => (GradientColorKey[])colorKeys.Clone();

    /// <summary>A copy of the alpha keys in time order.</summary>
    public GradientAlphaKey[] AlphaKeys => (GradientAlphaKey[])alphaKeys.Clone();

    /// <summary>
    /// Copies the arrays, so sorting leaves the caller's order alone. A null or empty list becomes
    /// a single white or opaque key.
    /// </summary>
    public void SetKeys(GradientColorKey[] colors, GradientAlphaKey[] alphas)
    {
        colorKeys = colors is { Length: > 0 } ? (GradientColorKey[])colors.Clone() : [new(Color.White, 0f)];
        alphaKeys = alphas is { Length: > 0 } ? (GradientAlphaKey[])alphas.Clone() : [new(1f, 0f)];
        Sort();
    }

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        // The alpha of the colour keys is dropped here.
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(time));
    }

    private Color EvaluateColor(float time)
    {
        if (time <= colorKeys[0].time)
        {
            return colorKeys[0].color;
        }
        for (var i = 1; i < colorKeys.Length; i++)
        {
            var next = colorKeys[i];
            // The first key later than the time closes the segment. The previous key is at or
            // before the time, so the division below never has a zero span.
            if (time < next.time)
            {
                var previous = colorKeys[i - 1];
                // Fixed takes the key ahead: with keys at 0, 0.5 and 1, time 0.2 gives the key at
                // 0.5, and time 0.5 gives the key at 1.
                if (blendMode == GradientMode.Fixed)
                {
                    return next.color;
                }
                var t = (time - previous.time) / (next.time - previous.time);
                return previous.color + ((next.color - previous.color) * t);
            }
        }
        return colorKeys[^1].color;
    }

    private float EvaluateAlpha(float time)
    {
        if (time <= alphaKeys[0].time)
        {
            return alphaKeys[0].alpha;
        }
        for (var i = 1; i < alphaKeys.Length; i++)
        {
            var next = alphaKeys[i];
            if (time < next.time)
            {
                var previous = alphaKeys[i - 1];
                if (blendMode == GradientMode.Fixed)
                {
                    return next.alpha;
                }
                // Alpha 1 at 0.2 and 0 at 0.6, sampled at 0.3, gives t = 0.25 and alpha 0.75.
                var t = (time - previous.time) / (next.time - previous.time);
                return previous.alpha + ((next.alpha - previous.alpha) * t);
            }
        }
        return alphaKeys[^1].alpha;
    }

    private void Sort()
    {
        Array.Sort(colorKeys, static (a, b) => a.time.CompareTo(b.time));
        Array.Sort(alphaKeys, static (a, b) => a.time.CompareTo(b.time));
    }

    void ISerializationHooks.OnBeforeSerialize()
    {
    }

    /// <summary>
    /// Loaded keys may be missing or unordered, so they pass through the same defaults and sort.
    /// </summary>
    void ISerializationHooks.OnAfterDeserialize() => SetKeys(colorKeys, alphaKeys);
}
