using System.Numerics;

namespace Engine.Motion.Tweens;

/// <summary>Rotations: interpolation takes the shortest arc; a change is the world rotation applied after the start.</summary>
internal sealed class QuaternionMath : ValueMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

    public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(b * a);

    public override Quaternion Difference(Quaternion to, Quaternion from) => to * Quaternion.Inverse(from);
}
