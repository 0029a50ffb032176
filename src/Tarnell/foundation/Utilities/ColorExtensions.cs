/*
 * Builds a changed copy with a `with` expression, so the caller's colour stays as it was and the
 * result must be assigned; values get no range check here.
 */
using Engine.Mathematics;

/// <summary>Copies of a colour with one channel replaced.</summary>
public static class ColorExtensions
{
    public static Color SetR(this Color color, float r) => color with { R = r };

    public static Color SetG(this Color color, float g) => color with { G = g };

    public static Color SetB(this Color color, float b) => color with { B = b };

    public static Color SetA(this Color color, float a) => color with { A = a };

    public static Color SetAlpha(this Color color, float alpha) => color.SetA(alpha);
}
