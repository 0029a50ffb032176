/*
 * Supplies value tweens with componentwise Vector2 arithmetic through one stateless shared
 * instance.
 */
using System.Numerics;

namespace Engine.Motion.Tweens;

internal sealed class Vector2Math : ValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Difference(Vector2 to, Vector2 from) => to - from;

    /// <summary>
    /// Midpoints round to the even neighbour, so (2.5, 3.5) becomes (2, 4).
    /// </summary>
    public override Vector2 Snap(Vector2 value) => new(MathF.Round(value.X), MathF.Round(value.Y));
}
