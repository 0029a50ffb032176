/*
 * Gives value tweens their Vector3 arithmetic, component by component and without state.
 */
using System.Numerics;

namespace Engine.Motion.Tweens;

internal sealed class Vector3Math : ValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    /// <summary>
    /// Leaves t unclamped, so 1.1 between 0 and 10 overshoots to 11.
    /// </summary>
    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    public override Vector3 Difference(Vector3 to, Vector3 from) => to - from;

    public override Vector3 Snap(Vector3 value) => new(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z));
}
