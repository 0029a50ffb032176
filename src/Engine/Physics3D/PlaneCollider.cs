using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics3D;

/// <summary>An endless flat plane through the object's position, facing along its up axis; rays hit it from the front.</summary>
public sealed class PlaneCollider : Collider
{
    public Vector3 Normal => Vector3.Normalize(Transform.Up);

    /// <summary>Endless along the plane; flat across it when the plane faces along a world axis.</summary>
    public override Bounds Bounds
    {
        get
        {
            var n = Normal;
            static float Across(float component) => MathF.Abs(component) > 0.99999f ? 0f : float.PositiveInfinity;
            return new Bounds(Transform.Position, new Vector3(Across(n.X), Across(n.Y), Across(n.Z)));
        }
    }

    internal override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var normal = Normal;
        var approach = Vector3.Dot(ray.Direction, normal);
        if (approach >= -1e-9f)
        {
            return false;
        }
        var height = Vector3.Dot(ray.Origin - Transform.Position, normal);
        if (height < 0f)
        {
            return false;
        }
        var distance = -height / approach;
        if (distance > maxDistance)
        {
            return false;
        }
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        return true;
    }
}
