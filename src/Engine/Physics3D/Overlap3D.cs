using System.Numerics;

namespace Engine.Physics3D;

/// <summary>Overlap tests between the volume colliders: spheres and oriented boxes (touching counts).</summary>
internal static class Overlap3D
{
    public static bool Test(Collider a, Collider b) => (a, b) switch
    {
        (SphereCollider s1, SphereCollider s2) => Spheres(s1, s2),
        (SphereCollider s, BoxCollider box) => SphereBox(s, OrientedBox.Of(box)),
        (BoxCollider box, SphereCollider s) => SphereBox(s, OrientedBox.Of(box)),
        (BoxCollider b1, BoxCollider b2) => Boxes(OrientedBox.Of(b1), OrientedBox.Of(b2)),
        _ => false,
    };

    private static bool Spheres(SphereCollider a, SphereCollider b)
    {
        var reach = a.WorldRadius + b.WorldRadius;
        return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= reach * reach;
    }

    private static bool SphereBox(SphereCollider sphere, OrientedBox box)
    {
        var center = sphere.WorldCenter;
        var radius = sphere.WorldRadius;
        return Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;
    }

    /// <summary>Separating-axis test over both boxes' face axes and the nine edge-pair axes.</summary>
    private static bool Boxes(OrientedBox a, OrientedBox b)
    {
        var between = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(a.Axis(i), between, a, b) || Separates(b.Axis(i), between, a, b))
            {
                return false;
            }
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Parallel edges give no new axis; the face axes already cover them.
                if (axis.LengthSquared() > 1e-10f && Separates(Vector3.Normalize(axis), between, a, b))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 between, OrientedBox a, OrientedBox b)
        => MathF.Abs(Vector3.Dot(between, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
}
