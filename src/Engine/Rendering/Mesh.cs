using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Triangles over shared vertices with normals, texture coordinates and colours, split into sub-meshes
/// (one per material). <see cref="Version"/> moves on with every change so backends re-upload it.
/// </summary>
public sealed class Mesh : Objects.EngineObject
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Color[] colors = [];
    private int[][] subMeshes = [[]];

    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => vertices.Length;

    /// <summary>Copies of the vertex data; setting replaces it. Use the span accessors in per-frame code.</summary>
    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set => SetVertices(value);
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set => SetNormals(value);
    }

    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set => SetUvs(value);
    }

    public Color[] Colors
    {
        get => (Color[])colors.Clone();
        set => SetColors(value);
    }

    /// <summary>The triangles of every sub-mesh together.</summary>
    public int[] Triangles
    {
        get
        {
            var all = new List<int>();
            foreach (var sub in subMeshes)
            {
                all.AddRange(sub);
            }
            return [.. all];
        }
        set
        {
            SubMeshCount = 1;
            SetTriangles(value, 0);
        }
    }

    public ReadOnlySpan<Vector3> VertexSpan => vertices;

    public ReadOnlySpan<Vector3> NormalSpan => normals;

    public ReadOnlySpan<Vector2> UvSpan => uv;

    public ReadOnlySpan<Color> ColorSpan => colors;

    public int SubMeshCount
    {
        get => subMeshes.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == subMeshes.Length)
            {
                return;
            }
            var resized = new int[value][];
            for (var i = 0; i < value; i++)
            {
                resized[i] = i < subMeshes.Length ? subMeshes[i] : [];
            }
            subMeshes = resized;
            Version++;
        }
    }

    public ReadOnlySpan<int> GetTriangleSpan(int subMesh) => subMeshes[subMesh];

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    public void SetVertices(ReadOnlySpan<Vector3> values)
    {
        vertices = Refill(vertices, values);
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> values)
    {
        normals = Refill(normals, values);
        Version++;
    }

    public void SetUvs(ReadOnlySpan<Vector2> values)
    {
        uv = Refill(uv, values);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color> values)
    {
        colors = Refill(colors, values);
        Version++;
    }

    /// <summary>Sets one sub-mesh's triangles (three vertex indices each); bounds are recalculated unless told not to.</summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh, bool calculateBounds = true)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        }
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Vertex index {index} is outside the {vertices.Length} vertices.");
            }
        }
        if (subMesh >= subMeshes.Length)
        {
            SubMeshCount = subMesh + 1;
        }
        subMeshes[subMesh] = triangles.ToArray();
        if (calculateBounds)
        {
            RecalculateBounds();
        }
        Version++;
    }

    /// <summary>A separate mesh with the same data, for a component that changes its own copy.</summary>
    public Mesh Copy()
    {
        var copy = new Mesh
        {
            Name = Name,
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[])colors.Clone(),
            subMeshes = Array.ConvertAll(subMeshes, sub => (int[])sub.Clone()),
            Bounds = Bounds,
        };
        return copy;
    }

    // A mesh rewritten every frame keeps its arrays: nobody outside holds them (the getters hand out copies).
    private static T[] Refill<T>(T[] current, ReadOnlySpan<T> values)
    {
        if (current.Length != values.Length)
        {
            return values.ToArray();
        }
        values.CopyTo(current);
        return current;
    }

    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        colors = [];
        subMeshes = [[]];
        Bounds = default;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.MinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var sums = normals.Length == vertices.Length ? normals : new Vector3[vertices.Length];
        Array.Clear(sums);
        foreach (var sub in subMeshes)
        {
            for (var i = 0; i + 2 < sub.Length; i += 3)
            {
                var (a, b, c) = (sub[i], sub[i + 1], sub[i + 2]);
                // Triangles wind clockwise seen from the front in our left-handed world.
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                sums[a] += face;
                sums[b] += face;
                sums[c] += face;
            }
        }
        for (var i = 0; i < sums.Length; i++)
        {
            sums[i] = sums[i].LengthSquared() > 0f ? Vector3.Normalize(sums[i]) : Vector3.Zero;
        }
        normals = sums;
        Version++;
    }
}
