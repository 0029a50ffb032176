using System.Numerics;

namespace Tarnell.Programming.Math;

public static class Geometry
{
    /// <summary>Where the line meets the plane; a line parallel to the plane gives infinities or not-a-numbers.</summary>
    public static Vector3 GetLinePlaneIntersection(Vector3 planePoint, Vector3 planeNormal, Vector3 linePoint, Vector3 lineDirection)
    {
        var t = Vector3.Dot(planePoint - linePoint, planeNormal) / Vector3.Dot(planeNormal, lineDirection);
        return linePoint + (lineDirection * t);
    }
}
