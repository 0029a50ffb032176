/*
 * Builds marching-squares grids for the tests and turns their chunk meshes back into plain
 * triangles. Make configures an inactive object and activates it, which builds the grid; Paint
 * then overwrites the densities and rebuilds. Chunks walks the grid's children, and Triangles
 * relies on it to gather one sub-mesh across them all.
 */
using System.Numerics;
using Engine.Objects;
using Tarnell.Programming.MarchingSquares;

namespace Tarnell.Tests.MarchingSquares;

/// <summary>Builds marching-squares grids with their add-ons and reads back what the chunks meshed.</summary>
internal static class GridFixture
{
    /// <summary>
    /// The defaults give a unit square of ten by ten cells in four chunks. A null depth adds no
    /// walls, and backFaces then has no effect.
    /// </summary>
    public static MarchingSquaresGrid Make(
        Vector2? worldSize = null,
        int resolution = 10,
        int chunkSize = 5,
        float roundedRadius = 0f,
        Vector3? depth = null,
        bool backFaces = false,
        bool labeling = false,
        bool collider = false)
    {
        var holder = new SceneObject("Grid");
        // Kept inactive until the settings and add-ons are in place, because the grid is set up on
        // activation; there is no separate call to initialize it.
        holder.SetActive(false);
        var grid = holder.AddComponent<MarchingSquaresGrid>();
        grid.m_WorldSize = worldSize ?? Vector2.One;
        grid.m_Resolution = resolution;
        grid.m_MaxChunkSize = chunkSize;
        grid.m_RoundedRectangleRadius = roundedRadius;
        grid.m_AddCollider = collider;
        if (depth is { } vector)
        {
            var walls = holder.AddComponent<MarchingSquaresDepth>();
            walls.m_DepthVector = vector;
            walls.m_BackFaces = backFaces;
        }
        if (labeling)
        {
            holder.AddComponent<MarchingSquaresLabeling>();
        }
        holder.SetActive(true);
        return grid;
    }

    /// <summary>Sets every density from a function of the vertex and rebuilds every chunk.</summary>
    public static void Paint(MarchingSquaresGrid grid, Func<int, int, float> density)
    {
        for (var y = 0; y < grid.MapDimensions.Y; y++)
        {
            for (var x = 0; x < grid.MapDimensions.X; x++)
            {
                grid.SetVertex(x, y, density(x, y));
            }
        }
        // Marks the chunks first, so that UpdateGrid has something to rebuild after the direct
        // vertex writes.
        grid.RefreshAllChunks();
        grid.UpdateGrid();
    }

    public static List<MarchingSquaresGridChunk> Chunks(MarchingSquaresGrid grid)
        => [.. grid.Transform.Children.Select(c => c.SceneObject.GetComponent<MarchingSquaresGridChunk>()!)];

    /// <summary>Every triangle of one sub-mesh of every chunk, in the grid's local frame.</summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MarchingSquaresGrid grid, int subMesh = 0)
    {
        var result = new List<(Vector3, Vector3, Vector3)>();
        foreach (var chunk in Chunks(grid))
        {
            var mesh = chunk.Mesh;
            // A grid without walls has no sub-mesh 1, so asking for it gives an empty list instead
            // of an error.
            if (subMesh >= mesh.SubMeshCount)
            {
                continue;
            }
            // Mesh vertices are relative to their chunk. Adding its local position brings
            // neighbours into one frame, leaving out the grid's own position, rotation and scale.
            var offset = chunk.Transform.LocalPosition;
            var vertices = mesh.VertexSpan;
            var triangles = mesh.GetTriangleSpan(subMesh);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                result.Add((vertices[triangles[i]] + offset, vertices[triangles[i + 1]] + offset, vertices[triangles[i + 2]] + offset));
            }
        }
        return result;
    }

    /// <summary>Twice the area seen from the camera: positive for clockwise triangles (normal toward -z).</summary>
    public static float FrontArea((Vector3 A, Vector3 B, Vector3 C) t) => -Vector3.Cross(t.B - t.A, t.C - t.A).Z / 2f;
}
