using Engine.Content;

namespace Engine.Motion.Curves;

/// <summary>
/// A keyframed float curve. Between two keys a segment is a cubic Hermite spline of the keys' tangents, or a
/// cubic Bezier in time and value when either facing side is weighted. Before the first key and after the last
/// the end values hold. In data files a curve is <c>{ "keyframes": [ { "time": 0, "value": 0, ... } ] }</c>.
/// </summary>
public sealed class AnimationCurve : ISerializationHooks
{
    private Keyframe[] keyframes;

    public AnimationCurve() => keyframes = [];

    public AnimationCurve(params Keyframe[] keys)
    {
        keyframes = (Keyframe[])keys.Clone();
        Sort();
    }

    /// <summary>A copy of the keys in time order; assigning replaces them all (and sorts them).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])keyframes.Clone();
        set
        {
            keyframes = value is null ? [] : (Keyframe[])value.Clone();
            Sort();
        }
    }

    /// <summary>The number of keys.</summary>
    public int length => keyframes.Length;

    public Keyframe this[int index] => keyframes[index];

    /// <summary>The time of the last key, 0 for a curve without keys.</summary>
    public float LastKeyTime => keyframes.Length == 0 ? 0f : keyframes[^1].time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var span = timeEnd - timeStart;
        var slope = span == 0f ? 0f : (valueEnd - valueStart) / span;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>Flat tangents at both ends: over a unit span the curve is 3t² − 2t³.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Adds a key and returns its index; a key already at that time is not replaced (returns -1).</summary>
    public int AddKey(Keyframe key)
    {
        var index = 0;
        while (index < keyframes.Length && keyframes[index].time < key.time)
        {
            index++;
        }
        if (index < keyframes.Length && keyframes[index].time == key.time)
        {
            return -1;
        }
        var grown = new Keyframe[keyframes.Length + 1];
        Array.Copy(keyframes, grown, index);
        grown[index] = key;
        Array.Copy(keyframes, index, grown, index + 1, keyframes.Length - index);
        keyframes = grown;
        return index;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var count = keyframes.Length;
        if (count == 0)
        {
            return 0f;
        }
        if (count == 1 || time <= keyframes[0].time)
        {
            return keyframes[0].value;
        }
        if (time >= keyframes[count - 1].time)
        {
            return keyframes[count - 1].value;
        }
        var index = SegmentIndex(time);
        return EvaluateSegment(keyframes[index], keyframes[index + 1], time);
    }

    // Binary search for the key that starts the segment holding the time (first < time < last here).
    private int SegmentIndex(float time)
    {
        int low = 0, high = keyframes.Length - 2;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (keyframes[mid].time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        return low;
    }

    private static float EvaluateSegment(in Keyframe start, in Keyframe end, float time)
    {
        var span = end.time - start.time;
        if (span <= 0f)
        {
            return end.value;
        }
        // An infinite tangent marks a step: the value holds until the next key.
        if (float.IsInfinity(start.outTangent) || float.IsInfinity(end.inTangent))
        {
            return start.value;
        }
        var outWeighted = (start.weightedMode & WeightedMode.Out) != 0;
        var inWeighted = (end.weightedMode & WeightedMode.In) != 0;
        if (!outWeighted && !inWeighted)
        {
            return Hermite(start, end, span, (time - start.time) / span);
        }
        var outWeight = outWeighted ? start.outWeight : Keyframe.DefaultWeight;
        var inWeight = inWeighted ? end.inWeight : Keyframe.DefaultWeight;
        return Bezier(start, end, span, outWeight, inWeight, time);
    }

    private static float Hermite(in Keyframe start, in Keyframe end, float span, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * start.value) + (h10 * span * start.outTangent) + (h01 * end.value) + (h11 * span * end.inTangent);
    }

    // The segment's control points are (t0, v0), (t0 + wOut·Δ, v0 + wOut·Δ·m0), (t1 − wIn·Δ, v1 − wIn·Δ·m1), (t1, v1);
    // solve x(u) = time for the Bezier parameter u, then read y(u).
    private static float Bezier(in Keyframe start, in Keyframe end, float span, float outWeight, float inWeight, float time)
    {
        var x0 = 0.0;
        var x1 = outWeight;
        var x2 = 1.0 - inWeight;
        const double x3 = 1.0;
        var target = (time - start.time) / (double)span;
        var u = SolveBezier(x0, x1, x2, x3, target);
        var y0 = (double)start.value;
        var y1 = start.value + (outWeight * span * (double)start.outTangent);
        var y2 = end.value - (inWeight * span * (double)end.inTangent);
        var y3 = (double)end.value;
        return (float)CubicBezier(y0, y1, y2, y3, u);
    }

    private static double SolveBezier(double x0, double x1, double x2, double x3, double target)
    {
        // Newton steps from a linear guess, falling back to bisection where the slope vanishes or leaves [0, 1].
        var u = target;
        for (var i = 0; i < 8; i++)
        {
            var error = CubicBezier(x0, x1, x2, x3, u) - target;
            if (Math.Abs(error) < 1e-7)
            {
                return u;
            }
            var slope = CubicBezierSlope(x0, x1, x2, x3, u);
            if (Math.Abs(slope) < 1e-9)
            {
                break;
            }
            var next = u - (error / slope);
            if (next < 0.0 || next > 1.0)
            {
                break;
            }
            u = next;
        }
        double low = 0.0, high = 1.0;
        u = target;
        for (var i = 0; i < 60; i++)
        {
            var x = CubicBezier(x0, x1, x2, x3, u);
            if (Math.Abs(x - target) < 1e-9)
            {
                break;
            }
            if (x < target)
            {
                low = u;
            }
            else
            {
                high = u;
            }
            u = (low + high) / 2.0;
        }
        return u;
    }

    private static double CubicBezier(double p0, double p1, double p2, double p3, double u)
    {
        var v = 1.0 - u;
        return (v * v * v * p0) + (3.0 * v * v * u * p1) + (3.0 * v * u * u * p2) + (u * u * u * p3);
    }

    private static double CubicBezierSlope(double p0, double p1, double p2, double p3, double u)
    {
        var v = 1.0 - u;
        return (3.0 * v * v * (p1 - p0)) + (6.0 * v * u * (p2 - p1)) + (3.0 * u * u * (p3 - p2));
    }

    private void Sort() => Array.Sort(keyframes, static (a, b) => a.time.CompareTo(b.time));

    void ISerializationHooks.OnBeforeSerialize()
    {
    }

    void ISerializationHooks.OnAfterDeserialize()
    {
        keyframes ??= [];
        Sort();
    }
}
