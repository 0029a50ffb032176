/*
 * Computes new values from vectors passed by copy, so the caller's own vector never changes and
 * the result must be used; no state is kept between calls.
 */
using System.Numerics;

/// <summary>Small operations on vectors.</summary>
public static class VectorExtensions
{
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>Rotates a 2D vector counter-clockwise.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var radians = degrees * DegreesToRadians;
        var (sin, cos) = MathF.SinCos(radians);
        // For (1, 0) and 90 degrees, sin is 1 and cos about 0, which gives about (0, 1).
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };

    /// <summary>The mean of the points; none of them gives a vector of not-a-numbers.</summary>
    public static Vector3 GetCenterPosition(this IEnumerable<Vector3> positions)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var position in positions)
        {
            sum += position;
            count++;
        }
        // Points (0, 0, 0) and (4, 2, 0) sum to (4, 2, 0), halved to (2, 1, 0); with no points
        // each component is 0 / 0.
        return sum / count;
    }
}
