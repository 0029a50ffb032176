using System.Numerics;
using Engine.Mathematics;

namespace Engine.Physics3D;

/// <summary>
/// A triangle mesh in the object's local space, hit by rays on its front faces only: a face is in front where its
/// corners run clockwise as seen by the viewer (x right, y up, z away), so its normal is (b − a) × (c − a).
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private Vector3[] worldVertices = [];
    private Matrix4x4 worldVerticesMatrix;
    private bool worldVerticesValid;

    public int VertexCount => vertices.Length;

    public int TriangleCount => triangles.Length / 3;

    /// <summary>Sets the mesh from copies of the arrays: vertex positions and three vertex indices per triangle.</summary>
    public void SetMesh(ReadOnlySpan<Vector3> meshVertices, ReadOnlySpan<int> triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
        {
            throw new ArgumentException($"Triangle indices come in threes; got {triangleIndices.Length}.", nameof(triangleIndices));
        }
        foreach (var index in triangleIndices)
        {
            if ((uint)index >= (uint)meshVertices.Length)
            {
                throw new ArgumentException($"Triangle index {index} is outside the {meshVertices.Length} vertices.", nameof(triangleIndices));
            }
        }
        vertices = meshVertices.ToArray();
        triangles = triangleIndices.ToArray();
        worldVerticesValid = false;
    }

    public override Bounds Bounds
    {
        get
        {
            var world = WorldVertices();
            if (world.Length == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }
            var min = world[0];
            var max = world[0];
            foreach (var v in world)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return Bounds.MinMax(min, max);
        }
    }

    internal override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var world = WorldVertices();
        var nearest = maxDistance;
        var found = false;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = world[triangles[i]];
            var b = world[triangles[i + 1]];
            var c = world[triangles[i + 2]];
            if (IntersectFront(ray, a, b, c, out var distance) && distance <= nearest)
            {
                nearest = distance;
                hit = new RaycastHit(ray.GetPoint(distance), Vector3.Normalize(Vector3.Cross(b - a, c - a)), distance, this);
                found = true;
            }
        }
        return found;
    }

    /// <summary>Möller–Trumbore, keeping only faces whose front looks at the ray.</summary>
    private static bool IntersectFront(Ray ray, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        var edge1 = b - a;
        var edge2 = c - a;
        if (Vector3.Dot(Vector3.Cross(edge1, edge2), ray.Direction) >= 0f)
        {
            return false;
        }
        var p = Vector3.Cross(ray.Direction, edge2);
        var determinant = Vector3.Dot(edge1, p);
        if (MathF.Abs(determinant) < 1e-12f)
        {
            return false;
        }
        var inverse = 1f / determinant;
        var s = ray.Origin - a;
        var u = Vector3.Dot(s, p) * inverse;
        if (u < 0f || u > 1f)
        {
            return false;
        }
        var q = Vector3.Cross(s, edge1);
        var v = Vector3.Dot(ray.Direction, q) * inverse;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }
        distance = Vector3.Dot(edge2, q) * inverse;
        return distance >= 0f;
    }

    /// <summary>The vertices in world space, recomputed only when the mesh or the transform changed.</summary>
    private Vector3[] WorldVertices()
    {
        var matrix = Transform.LocalToWorldMatrix;
        if (worldVerticesValid && matrix == worldVerticesMatrix)
        {
            return worldVertices;
        }
        if (worldVertices.Length != vertices.Length)
        {
            worldVertices = new Vector3[vertices.Length];
        }
        for (var i = 0; i < vertices.Length; i++)
        {
            worldVertices[i] = Vector3.Transform(vertices[i], matrix);
        }
        worldVerticesMatrix = matrix;
        worldVerticesValid = true;
        return worldVertices;
    }
}
