using System.Numerics;
using Engine.Objects;
using Tarnell.Programming.MarchingCubes;

namespace Tarnell.Tests.MarchingCubes;

/// <summary>Builds voxel grids and checks the surface their chunks meshed.</summary>
internal static class VoxelFixture
{
    public static MarchingCubesGrid Make(
        Vector3? worldSize = null,
        int resolution = 10,
        int chunkSize = 5,
        GridMode mode = GridMode.Full,
        float roundedRadius = 0f)
    {
        var holder = new SceneObject("Voxels");
        var grid = holder.AddComponent<MarchingCubesGrid>();
        grid.m_WorldSize = worldSize ?? Vector3.One;
        grid.m_Resolution = resolution;
        grid.m_MaxChunkSize = chunkSize;
        grid.m_GridMode = mode;
        grid.m_RoundedRectangleRadius = roundedRadius;
        grid.Initialize();
        return grid;
    }

    public static List<MarchingCubesGridChunk> Chunks(MarchingCubesGrid grid)
        => [.. grid.Transform.Children.Select(c => c.SceneObject.GetComponent<MarchingCubesGridChunk>()!)];

    /// <summary>Every triangle of every chunk in the grid's local frame.</summary>
    public static List<(Vector3 A, Vector3 B, Vector3 C)> Triangles(MarchingCubesGrid grid)
    {
        var result = new List<(Vector3, Vector3, Vector3)>();
        foreach (var chunk in Chunks(grid))
        {
            var offset = chunk.Transform.LocalPosition;
            var vertices = chunk.Mesh.VertexSpan;
            var triangles = chunk.Mesh.GetTriangleSpan(0);
            for (var i = 0; i < triangles.Length; i += 3)
            {
                result.Add((vertices[triangles[i]] + offset, vertices[triangles[i + 1]] + offset, vertices[triangles[i + 2]] + offset));
            }
        }
        return result;
    }

    /// <summary>The facing normal times twice the area: it points out of the matter.</summary>
    public static Vector3 Normal((Vector3 A, Vector3 B, Vector3 C) t) => Vector3.Cross(t.B - t.A, t.C - t.A);

    /// <summary>The volume enclosed, positive when the triangles face outward.</summary>
    public static float Volume(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles)
        => triangles.Sum(t => Vector3.Dot(t.A, Vector3.Cross(t.B, t.C))) / 6f;

    /// <summary>
    /// Asserts a closed, consistently wound surface: once points are welded, every edge is met exactly as often
    /// in one direction as in the other.
    /// </summary>
    public static void AssertClosed(IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> triangles)
    {
        var welder = new Welder();
        var edges = new Dictionary<(int, int), int>();
        foreach (var t in triangles)
        {
            foreach (var (a, b) in new[] { (t.A, t.B), (t.B, t.C), (t.C, t.A) })
            {
                var (ka, kb) = (welder.Id(a), welder.Id(b));
                if (ka != kb)
                {
                    edges[(ka, kb)] = edges.GetValueOrDefault((ka, kb)) + 1;
                }
            }
        }
        Assert.NotEmpty(edges);
        var bad = edges.Where(e => e.Value != edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))).Select(e => e.Key + ":" + e.Value).ToList();
        Assert.True(bad.Count == 0, string.Join("\n", bad));
    }

    /// <summary>Numbers points, giving points closer than 1e-5 the same number (neighbours compute shared crossings in either direction).</summary>
    private sealed class Welder
    {
        private const float Cell = 1e-3f;
        private readonly Dictionary<(int, int, int), List<(Vector3 Point, int Id)>> buckets = [];
        private int count;

        public int Id(Vector3 p)
        {
            var (x, y, z) = ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        if (buckets.TryGetValue((x + dx, y + dy, z + dz), out var near))
                        {
                            foreach (var (point, id) in near)
                            {
                                if (Vector3.DistanceSquared(point, p) < 1e-10f)
                                {
                                    return id;
                                }
                            }
                        }
                    }
                }
            }
            if (!buckets.TryGetValue((x, y, z), out var bucket))
            {
                bucket = [];
                buckets.Add((x, y, z), bucket);
            }
            bucket.Add((p, count));
            return count++;
        }
    }
}
