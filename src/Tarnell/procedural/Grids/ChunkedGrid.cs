using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Tarnell.Programming.Grids;

/// <summary>What the marching squares and marching cubes grids share: their lattice size and the centre of their chunk meshes.</summary>
public static class ChunkedGrid
{
    /// <summary>
    /// The vertices along one side of <paramref name="worldLength"/> units at <paramref name="resolution"/> vertices
    /// a unit: a length a hair over a whole number of steps counts as that number, and every side has at least one
    /// cell, so every grid has a chunk.
    /// </summary>
    public static int VertexCount(float worldLength, int resolution)
    {
        var n = worldLength * resolution;
        if (n - MathF.Floor(n) < 0.0001f)
        {
            n = MathF.Floor(n);
        }
        return System.Math.Max((int)MathF.Ceiling(n) + 1, 2);
    }

    /// <summary>The mean world centre of the non-empty mesh bounds of <paramref name="grid"/>'s children.</summary>
    public static Vector3 MeshCenter(Transform grid)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var child in grid.Children)
        {
            var mesh = child.SceneObject.GetComponent<MeshFilter>()?.Mesh;
            if (child.SceneObject.GetComponent<MeshRenderer>() is null || mesh is null || mesh.Bounds.Size == Vector3.Zero)
            {
                continue;
            }
            sum += WorldBoundsCenter(mesh.Bounds, child.LocalToWorldMatrix);
            count++;
        }
        return sum / count;
    }

    private static Vector3 WorldBoundsCenter(Bounds bounds, Matrix4x4 localToWorld)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var extents = bounds.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var world = Vector3.Transform(bounds.Center + extents, localToWorld);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min + max) / 2f;
    }
}
