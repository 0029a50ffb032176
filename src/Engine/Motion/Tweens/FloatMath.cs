/*
 * Implements the float arithmetic of ValueMath, unclamped like its colour counterpart.
 */
namespace Engine.Motion.Tweens;

internal sealed class FloatMath : ValueMath<float>
{
    public static readonly FloatMath Instance = new();

    public override float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public override float Add(float a, float b) => a + b;

    public override float Difference(float to, float from) => to - from;

    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    public override float Snap(float value) => MathF.Round(value);
}
