/*
 * Implements the colour arithmetic of ValueMath as one shared stateless instance; Lerp leaves t
 * unclamped, so overshooting eases extrapolate.
 */
using Engine.Mathematics;

namespace Engine.Motion.Tweens;

internal sealed class ColorMath : ValueMath<Color>
{
    public static readonly ColorMath Instance = new();

    public override Color Lerp(Color from, Color to, float t) => from + ((to - from) * t);

    public override Color Add(Color a, Color b) => a + b;

    public override Color Difference(Color to, Color from) => to - from;
}
