/*
 * Decides whether two colliders overlap and derives one contact point for a pair, reading
 * world-space positions and sizes afresh on each call and storing nothing. Test picks a routine
 * from the runtime types of the pair, turning each box into an OrientedBox first; sphere and box
 * share one routine in either order, and any other pairing counts as no overlap. Contact does not
 * check for overlap itself, so its point describes a touch only for a pair that Test accepts.
 */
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

    /// <summary>
    /// One point where overlapping volumes touch: halfway between each volume's point nearest the other's centre.
    /// The normal points from <paramref name="other"/> toward <paramref name="own"/>.
    /// </summary>
    public static ContactPoint Contact(Collider own, Collider other)
    {
        var ownCentre = Centre(own);
        var otherCentre = Centre(other);
        // Spheres of radius 1 at x = 0 and x = 1.5 give the nearest points 1 and 0.5, so the
        // contact lies at 0.75.
        var point = (ClosestPoint(own, otherCentre) + ClosestPoint(other, ownCentre)) * 0.5f;
        var away = ownCentre - otherCentre;
        // Nearly coincident centres give no usable direction, and normalizing a zero vector would
        // yield NaN, so world up stands in.
        var normal = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        return new ContactPoint(point, normal);
    }

    private static Vector3 Centre(Collider collider) => collider switch
    {
        SphereCollider sphere => sphere.WorldCenter,
        BoxCollider box => OrientedBox.Of(box).Center,
        _ => collider.Bounds.Center,
    };

    private static Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        switch (collider)
        {
            case SphereCollider sphere:
                var offset = point - sphere.WorldCenter;
                var length = offset.Length();
                // A point inside is its own nearest point; with a radius of zero or more, this
                // also keeps a zero length out of the division.
                return length <= sphere.WorldRadius ? point : sphere.WorldCenter + (offset * (sphere.WorldRadius / length));
            case BoxCollider box:
                return OrientedBox.Of(box).ClosestPoint(point);
            default:
                return collider.Bounds.Center;
        }
    }

    private static bool Spheres(SphereCollider a, SphereCollider b)
    {
        var reach = a.WorldRadius + b.WorldRadius;
        return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= reach * reach;
    }

    private static bool SphereBox(SphereCollider sphere, OrientedBox box)
    {
        var center = sphere.WorldCenter;
        var radius = sphere.WorldRadius;
        // A centre inside the box is its own closest point, so the distance is zero and the test
        // passes.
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
                // Boxes can be apart edge to edge while all six face axes still show overlap; only
                // these cross products reveal that gap.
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

    /// <summary>
    /// The strict comparison lets touching pass as overlap: half extents of 1 and 1 with centres 2
    /// apart give 2 &gt; 2, which is false.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 between, OrientedBox a, OrientedBox b)
        => MathF.Abs(Vector3.Dot(between, axis)) > a.ProjectedRadius(axis) + b.ProjectedRadius(axis);
}
