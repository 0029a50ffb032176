/*
 * Answers bounds and ray queries for a box that turns and scales with its object. Both get the
 * world-space box from OrientedBox.Of on each call and store no result. Raycast narrows the ray to
 * the stretch between each pair of opposite faces in turn; what remains after three axes lies
 * inside the box.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics3D;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space (rotated and scaled with it).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds Bounds
    {
        get
        {
            var box = OrientedBox.Of(this);
            // The world extents of a rotated box: each local half-axis projected onto the world axes.
            var extents = Vector3.Abs(box.AxisX * box.HalfExtents.X) + Vector3.Abs(box.AxisY * box.HalfExtents.Y) + Vector3.Abs(box.AxisZ * box.HalfExtents.Z);
            // Bounds takes the full size: a unit cube turned 45° about z has x and y extents of
            // about 0.707, so 1.414 across.
            return new Bounds(box.Center, extents * 2f);
        }
    }

    internal override bool IsVolume => true;

    internal override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var box = OrientedBox.Of(this);
        var offset = ray.Origin - box.Center;
        var near = float.NegativeInfinity;
        var far = float.PositiveInfinity;
        var nearAxis = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var half = box.HalfExtents[i];
            var origin = Vector3.Dot(offset, axis);
            var direction = Vector3.Dot(ray.Direction, axis);
            // A ray parallel to these faces would divide by almost zero; it misses if it starts
            // outside them, otherwise this axis sets no limit.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (MathF.Abs(origin) > half)
                {
                    return false;
                }
                continue;
            }
            // With half 1, origin 3 and direction -1, t1 is 4 and t2 is 2; the swap makes 2 the
            // entry, through the +axis face.
            var t1 = (-half - origin) / direction;
            var t2 = (half - origin) / direction;
            var entryNormal = -axis;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                entryNormal = axis;
            }
            // The latest entry is where the ray meets the box; on a tie the earlier axis keeps the
            // normal.
            if (t1 > near)
            {
                near = t1;
                nearAxis = entryNormal;
            }
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }
        // Starting inside (near < 0) or beyond reach is no hit.
        if (near < 0f || near > maxDistance)
        {
            return false;
        }
        hit = new RaycastHit(ray.GetPoint(near), nearAxis, near, this);
        return true;
    }
}
