namespace Engine.Motion.Curves;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>: a value at a time with incoming and outgoing tangents (slopes) and,
/// for weighted sides, the share of the neighbouring segment's length that the tangent handle reaches.
/// Plain fields, so curves load from data files as they are.
/// </summary>
public struct Keyframe : IEquatable<Keyframe>
{
    /// <summary>The handle length of an unweighted side; with it a Bezier segment equals the Hermite one.</summary>
    public const float DefaultWeight = 1f / 3f;

    public float time;
    public float value;
    public float inTangent;
    public float outTangent;
    public float inWeight;
    public float outWeight;
    public WeightedMode weightedMode;

    public Keyframe(float time, float value)
        : this(time, value, 0f, 0f)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent)
        : this(time, value, inTangent, outTangent, DefaultWeight, DefaultWeight)
    {
    }

    public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
        this.inWeight = inWeight;
        this.outWeight = outWeight;
        weightedMode = WeightedMode.None;
    }

    public readonly bool Equals(Keyframe other)
        => time == other.time && value == other.value && inTangent == other.inTangent && outTangent == other.outTangent
            && inWeight == other.inWeight && outWeight == other.outWeight && weightedMode == other.weightedMode;

    public override readonly bool Equals(object? obj) => obj is Keyframe other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(time, value, inTangent, outTangent, inWeight, outWeight, weightedMode);

    public static bool operator ==(Keyframe left, Keyframe right) => left.Equals(right);

    public static bool operator !=(Keyframe left, Keyframe right) => !left.Equals(right);
}
