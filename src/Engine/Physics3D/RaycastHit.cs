using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics3D;

/// <summary>Where a ray met a 3D collider.</summary>
/// <param name="Point">The hit point in world space.</param>
/// <param name="Normal">The unit surface normal at the hit, facing the ray's origin.</param>
/// <param name="Distance">The distance from the ray's origin to the point.</param>
/// <param name="Collider">The collider that was hit.</param>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The world-space box around the collider that was hit.</summary>
    public Bounds Bounds => Collider.Bounds;
}
