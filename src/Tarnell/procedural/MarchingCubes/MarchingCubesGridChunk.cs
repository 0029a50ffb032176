using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;

namespace Tarnell.Programming.MarchingCubes;

/// <summary>
/// One block of a <see cref="MarchingCubesGrid"/>, meshed by marching cubes at density 1. Every triangle has its
/// own three vertices (flat shading) and faces out of the matter. A chunk on a face of the grid also meshes the
/// layer of cubes reaching one vertex beyond it, where the grid reads its outside value, so the surface closes there.
/// </summary>
public sealed class MarchingCubesGridChunk : Component
{
    /// <summary>The twelve cube edges as corner pairs.</summary>
    public static readonly IReadOnlyList<(int A, int B)> EDGES = Array.AsReadOnly(MarchingCubesTables.Edges);

    /// <summary>Per inside/outside case of the eight corners, bit e set when the surface crosses edge e.</summary>
    public static readonly IReadOnlyList<int> EDGE_MAP = Array.AsReadOnly(MarchingCubesTables.EdgeMap);

    /// <summary>Per case, the crossed edges taken three at a time, one triangle each.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> TRIANGULATION_MAP =
        Array.AsReadOnly(MarchingCubesTables.Triangulation.Select(t => (IReadOnlyList<int>)Array.AsReadOnly(t)).ToArray());

    private MeshFilter? m_Filter;
    private MeshRenderer? m_Renderer;
    private MeshCollider? m_MeshCollider;
    private (int X, int Y, int Z) m_Offset;
    private (int X, int Y, int Z) m_Size;
    private float m_ResolutionStep;
    private MarchingCubesGrid? m_ParentGrid;
    private Mesh m_Mesh = new();
    private readonly List<Vector3> m_Vertices = [];
    private readonly List<int> m_Triangles = [];
    private readonly Material?[] m_Materials = new Material?[1];
    private BorderCase m_BorderCase;

    // Per-cube scratch, reused for every cube.
    private readonly Vector3[] m_CornerPositions = new Vector3[8];
    private readonly float[] m_CornerDensities = new float[8];
    private readonly Vector3[] m_Crossings = new Vector3[12];

    public Mesh Mesh => m_Mesh;

    public (int X, int Y, int Z) Offset => m_Offset;

    public (int X, int Y, int Z) Size => m_Size;

    public BorderCase BorderCase => m_BorderCase;

    private MarchingCubesGrid Grid => m_ParentGrid ?? throw new InvalidOperationException("The chunk is used before it was initialised");

    public void Initialize((int X, int Y, int Z) offset, (int X, int Y, int Z) size, float resolutionStep, BorderCase borderCase, MarchingCubesGrid grid)
    {
        m_Filter = SceneObject.AddComponent<MeshFilter>();
        m_Renderer = SceneObject.AddComponent<MeshRenderer>();
        m_MeshCollider = SceneObject.AddComponent<MeshCollider>();
        m_Mesh = new Mesh { Name = "Chunk" };
        m_Filter.Mesh = m_Mesh;

        m_Offset = offset;
        m_Size = size;
        m_ResolutionStep = resolutionStep;
        m_ParentGrid = grid;
        m_BorderCase = borderCase;
        Transform.LocalPosition = new Vector3(
            (((size.X - 1) * 0.5f) + offset.X) * resolutionStep,
            (((size.Y - 1) * 0.5f) + offset.Y) * resolutionStep,
            (((size.Z - 1) * 0.5f) + offset.Z) * resolutionStep);
        Transform.SetLayer(grid.SceneObject.Layer);
    }

    /// <summary>The grid's density at this chunk's vertex; beyond the grid, its outside value.</summary>
    public float GetVertex(int x, int y, int z) => Grid.GetVertex(x + m_Offset.X, y + m_Offset.Y, z + m_Offset.Z);

    /// <summary>A chunk vertex's position in the grid's local space.</summary>
    public Vector3 GetWorldVertex(float x, float y, float z)
    {
        var half = Grid.WorldSize / 2f;
        return new Vector3(
            (m_ResolutionStep * (m_Offset.X + x)) - half.X,
            (m_ResolutionStep * (m_Offset.Y + y)) - half.Y,
            (m_ResolutionStep * (m_Offset.Z + z)) - half.Z);
    }

    /// <summary>Where density 1 lies between two points of the given densities.</summary>
    public static Vector3 InterpolateVertex(Vector3 p1, Vector3 p2, float v1, float v2)
    {
        var t = System.Math.Clamp((1f - v1) / (v2 - v1), 0f, 1f);
        return p1 + ((p2 - p1) * t);
    }

    /// <summary>Appends a triangle of three new vertices.</summary>
    public void DrawTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var first = m_Vertices.Count;
        m_Vertices.Add(a);
        m_Vertices.Add(b);
        m_Vertices.Add(c);
        m_Triangles.Add(first);
        m_Triangles.Add(first + 1);
        m_Triangles.Add(first + 2);
    }

    public void Unload() => Destroy(m_Mesh);

    /// <summary>Rebuilds the mesh from the grid's current densities.</summary>
    public void UpdateMesh()
    {
        m_Mesh.Clear();
        m_Vertices.Clear();
        m_Triangles.Clear();

        var startX = m_BorderCase.HasFlag(BorderCase.MX) ? -1 : 0;
        var startY = m_BorderCase.HasFlag(BorderCase.MY) ? -1 : 0;
        var startZ = m_BorderCase.HasFlag(BorderCase.MZ) ? -1 : 0;
        var endX = m_BorderCase.HasFlag(BorderCase.X) ? m_Size.X : m_Size.X - 1;
        var endY = m_BorderCase.HasFlag(BorderCase.Y) ? m_Size.Y : m_Size.Y - 1;
        var endZ = m_BorderCase.HasFlag(BorderCase.Z) ? m_Size.Z : m_Size.Z - 1;
        for (var z = startZ; z < endZ; z++)
        {
            for (var y = startY; y < endY; y++)
            {
                for (var x = startX; x < endX; x++)
                {
                    AddCube(x, y, z);
                }
            }
        }

        m_Mesh.SetVertices(CollectionsMarshal.AsSpan(m_Vertices));
        m_Mesh.SetTriangles(CollectionsMarshal.AsSpan(m_Triangles), 0);
        m_Mesh.RecalculateNormals();
        m_MeshCollider!.SetMesh(CollectionsMarshal.AsSpan(m_Vertices), CollectionsMarshal.AsSpan(m_Triangles));
        m_Materials[0] = Grid.Material;
        // An unset material draws with the backend's default.
        m_Renderer!.SharedMaterials = m_Materials!;
    }

    private void AddCube(int x, int y, int z)
    {
        var chunkPosition = Transform.LocalPosition;
        var corners = MarchingCubesTables.Corners;
        var cube = 0;
        for (var c = 0; c < 8; c++)
        {
            var (dx, dy, dz) = corners[c];
            m_CornerPositions[c] = GetWorldVertex(x + dx, y + dy, z + dz) - chunkPosition;
            m_CornerDensities[c] = GetVertex(x + dx, y + dy, z + dz);
            cube |= MarchingCubesGrid.GetVertexValue(m_CornerDensities[c]) << c;
        }
        var crossed = MarchingCubesTables.EdgeMap[cube];
        if (crossed == 0)
        {
            return;
        }
        var edges = MarchingCubesTables.Edges;
        for (var e = 0; e < 12; e++)
        {
            if ((crossed & (1 << e)) != 0)
            {
                var (a, b) = edges[e];
                m_Crossings[e] = InterpolateVertex(m_CornerPositions[a], m_CornerPositions[b], m_CornerDensities[a], m_CornerDensities[b]);
            }
        }
        var triangles = MarchingCubesTables.Triangulation[cube];
        for (var i = 0; i < triangles.Length; i += 3)
        {
            DrawTriangle(m_Crossings[triangles[i + 1]], m_Crossings[triangles[i]], m_Crossings[triangles[i + 2]]);
        }
    }
}
