using System.Numerics;

namespace Tarnell.BezierCurve;

/// <summary>Quadratic and cubic Bezier evaluation by repeated interpolation; t is clamped to [0, 1].</summary>
public static class Bezier
{
    public static Vector3 EvaluateQuadratic(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        var p = Lerp(a, b, t);
        var q = Lerp(b, c, t);
        return Lerp(p, q, t);
    }

    public static Vector3 EvaluateCubic(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        var p = EvaluateQuadratic(a, b, c, t);
        var q = EvaluateQuadratic(b, c, d, t);
        return Lerp(p, q, t);
    }

    /// <summary>A vector of length at most 1e-5 normalises to zero.</summary>
    internal static Vector3 Normalise(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    private static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
