using System.Numerics;

namespace Engine.Physics3D;

/// <summary>A box collider in world space: centre, unit axes and half extents along them.</summary>
internal readonly record struct OrientedBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfExtents)
{
    public static OrientedBox Of(BoxCollider box)
    {
        var t = box.Transform;
        var rotation = t.Rotation;
        var half = Vector3.Abs(box.Size * t.LossyScale) * 0.5f;
        return new OrientedBox(
            t.TransformPoint(box.Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            half);
    }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>The point of the box nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var offset = point - Center;
        var result = Center;
        for (var i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            var distance = Math.Clamp(Vector3.Dot(offset, axis), -HalfExtents[i], HalfExtents[i]);
            result += axis * distance;
        }
        return result;
    }

    /// <summary>The box's radius when projected onto <paramref name="direction"/>.</summary>
    public float ProjectedRadius(Vector3 direction)
        => (HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, direction)))
           + (HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, direction)))
           + (HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, direction)));
}
