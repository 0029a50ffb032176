/*
 * Places a sphere in the world from its object's transform and answers ray casts by solving the
 * ray-sphere quadratic. Centre and radius are derived again on every read, so transform changes
 * need no invalidation.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics3D;

/// <summary>A sphere around <see cref="Center"/> (object-local); the object's largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            // Mirrored axes count by magnitude: radius 0.5 under scale (1, -3, 2) becomes 1.5.
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    public override Bounds Bounds => new(WorldCenter, new Vector3(WorldRadius * 2f));

    internal override bool IsVolume => true;

    internal override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var center = WorldCenter;
        var radius = WorldRadius;
        var toOrigin = ray.Origin - center;
        var c = toOrigin.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            // A ray that starts inside meets no outside surface.
            return false;
        }
        var b = Vector3.Dot(toOrigin, ray.Direction);
        // This short form of the quadratic holds only for a unit-length ray direction.
        var discriminant = (b * b) - c;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }
        // The smaller root is the entry point: from 5 units away, aimed at the centre of a unit
        // sphere, b = -5 and c = 24 give 5 - 1 = 4.
        var distance = -b - MathF.Sqrt(discriminant);
        if (distance > maxDistance)
        {
            return false;
        }
        var point = ray.GetPoint(distance);
        hit = new RaycastHit(point, Vector3.Normalize(point - center), distance, this);
        return true;
    }
}
