using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering;

namespace Tarnell.Programming.MarchingSquares;

/// <summary>
/// One block of a <see cref="MarchingSquaresGrid"/>, meshed by marching squares at density 1 with UVs spanning the
/// whole grid. Each cell yields its own shapes (no vertex is shared between shapes): a triangle per single full
/// corner, a quadrilateral per full side, two separate triangles for a diagonal pair (saddles are never joined),
/// a pentagon for three corners and the whole cell for four. Front faces wind clockwise seen with x right and
/// y up. With a <see cref="MarchingSquaresDepth"/> on the grid, shapes are extruded: walls in sub-mesh 1 and
/// optional back faces in sub-mesh 0.
/// </summary>
public sealed class MarchingSquaresGridChunk : Component
{
    // A full cell is interior, and gets no walls, unless it touches the grid's border; a border corner has a UV of
    // 0 or 1 along some axis, up to float rounding.
    private const float BorderUvLow = 1e-7f;
    private const float BorderUvHigh = 1f - 1e-6f;

    private MeshFilter? m_Filter;
    private MeshRenderer? m_Renderer;
    private MeshCollider? m_MeshCollider;
    private (int X, int Y) m_Offset;
    private (int X, int Y) m_Size;
    private float m_ResolutionStep;
    private MarchingSquaresGrid? m_ParentGrid;
    private Mesh m_Mesh = new();
    private int m_SubMeshCount = 1;
    private readonly List<Vector3> m_Vertices = [];
    private readonly List<Vector2> m_UVs = [];
    private List<int>[] m_Triangles = [[]];
    private Material?[] m_Materials = [null];
    private MarchingSquaresDepth? m_DepthComponent;
    private Vector3 m_DepthVector;

    public Mesh Mesh => m_Mesh;

    public (int X, int Y) Offset => m_Offset;

    public (int X, int Y) Size => m_Size;

    private MarchingSquaresGrid Grid => m_ParentGrid ?? throw new InvalidOperationException("The chunk is used before it was initialised");

    private bool HasDepth => m_DepthComponent is not null;

    public void Initialize((int X, int Y) offset, (int X, int Y) size, float resolutionStep, MarchingSquaresGrid grid)
    {
        m_Filter = SceneObject.AddComponent<MeshFilter>();
        m_Renderer = SceneObject.AddComponent<MeshRenderer>();
        m_DepthComponent = grid.SceneObject.GetComponent<MarchingSquaresDepth>();
        if (grid.AddCollider)
        {
            m_MeshCollider = SceneObject.AddComponent<MeshCollider>();
        }
        m_SubMeshCount = HasDepth ? 2 : 1;
        m_Triangles = new List<int>[m_SubMeshCount];
        for (var i = 0; i < m_SubMeshCount; i++)
        {
            m_Triangles[i] = [];
        }
        m_Mesh = new Mesh { Name = "Chunk", SubMeshCount = m_SubMeshCount };
        m_Filter.Mesh = m_Mesh;
        m_Materials = new Material?[m_SubMeshCount];

        m_Offset = offset;
        m_Size = size;
        m_ResolutionStep = resolutionStep;
        m_ParentGrid = grid;
        var half = grid.WorldSize / 2f;
        Transform.LocalPosition = new Vector3(
            ((offset.X + ((size.X - 1) / 2f)) * resolutionStep) - half.X,
            ((offset.Y + ((size.Y - 1) / 2f)) * resolutionStep) - half.Y,
            0f);
        Transform.LocalRotation = Quaternion.Identity;
        Transform.SetLayer(grid.SceneObject.Layer);
    }

    /// <summary>The grid's density at this chunk's vertex (x, y).</summary>
    public float GetVertex(int x, int y) => Grid.GetVertex(x + m_Offset.X, y + m_Offset.Y);

    /// <summary>A vertex's position relative to the chunk's object, which sits at the chunk's centre.</summary>
    public Vector3 GetChunkLocalVertexPosition(int x, int y)
        => new(m_ResolutionStep * (x - ((m_Size.X - 1) / 2f)), m_ResolutionStep * (y - ((m_Size.Y - 1) / 2f)), 0f);

    /// <summary>0 to 1 across the grid's world rectangle.</summary>
    public Vector2 GetUV(Vector3 localVertexPosition)
    {
        var worldSize = Grid.WorldSize;
        var chunk = Transform.LocalPosition;
        return new Vector2(
            (localVertexPosition.X + chunk.X + (worldSize.X / 2f)) / worldSize.X,
            (localVertexPosition.Y + chunk.Y + (worldSize.Y / 2f)) / worldSize.Y);
    }

    public void Unload() => Destroy(m_Mesh);

    /// <summary>Rebuilds the mesh from the grid's current densities.</summary>
    public void UpdateMesh()
    {
        m_Mesh.Clear();
        foreach (var list in m_Triangles)
        {
            list.Clear();
        }
        m_Vertices.Clear();
        m_UVs.Clear();
        if (m_DepthComponent is not null)
        {
            m_DepthVector = m_DepthComponent.DepthVector;
        }

        for (var j = 0; j < m_Size.Y - 1; j++)
        {
            for (var i = 0; i < m_Size.X - 1; i++)
            {
                AddCell(i, j);
            }
        }

        m_Mesh.SetVertices(CollectionsMarshal.AsSpan(m_Vertices));
        m_Mesh.SetTriangles(CollectionsMarshal.AsSpan(m_Triangles[0]), 0);
        m_Mesh.SetUvs(CollectionsMarshal.AsSpan(m_UVs));
        m_Materials[0] = Grid.Material;
        if (m_DepthComponent is not null)
        {
            m_Materials[1] = m_DepthComponent.DepthMaterial;
        }
        // An unset slot draws with the backend's default material.
        m_Renderer!.SharedMaterials = m_Materials!;
        m_MeshCollider?.SetMesh(CollectionsMarshal.AsSpan(m_Vertices), CollectionsMarshal.AsSpan(m_Triangles[0]));
        if (HasDepth)
        {
            m_Mesh.SubMeshCount = 2;
            m_Mesh.SetTriangles(CollectionsMarshal.AsSpan(m_Triangles[1]), 1);
            m_Mesh.RecalculateNormals();
        }
    }

    /// <summary>
    /// The triangle of full corner a, cut where its edges toward the empty neighbours b and c cross density 1.
    /// </summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, float fa, float fb, float fc)
    {
        var pB = Crossing(b, a, fb, fa);
        var pC = Crossing(c, a, fc, fa);
        DrawTriangle(a, pB, pC, GetUV(a), GetUV(pB), GetUV(pC), 0);
        if (!HasDepth)
        {
            return;
        }
        var v = m_DepthVector;
        DrawQuad(pC, pB, pB + v, pC + v, 1);
        DrawQuad(a + v, pB + v, pB, a, 1);
        DrawQuad(a + v, a, pC, pC + v, 1);
        if (m_DepthComponent!.BackFaces)
        {
            DrawTriangle(a + v, pC + v, pB + v, GetUV(a), GetUV(pC), GetUV(pB), 0);
        }
    }

    /// <summary>
    /// The side of full corners a and b, cut where the edges toward their empty neighbours (d of a, c of b) cross
    /// density 1. A whole interior cell comes here with densities 0, 0, 1, 1 and gets no walls.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float fa, float fb, float fc, float fd)
    {
        var pC = Crossing(c, b, fc, fb);
        var pD = Crossing(d, a, fd, fa);
        DrawQuad(a, b, pC, pD, GetUV(a), GetUV(b), GetUV(pC), GetUV(pD), 0);
        if (!HasDepth)
        {
            return;
        }
        var v = m_DepthVector;
        var uvC = GetUV(pC);
        var uvA = GetUV(a);
        var interior = fc * fd == 1f && fa * fb == 0f
            && uvC.X <= BorderUvHigh && uvC.Y <= BorderUvHigh
            && uvA.X >= BorderUvLow && uvA.Y >= BorderUvLow;
        if (!interior)
        {
            DrawQuad(b, b + v, pC + v, pC, 1);
            DrawQuad(pD, pC, pC + v, pD + v, 1);
            DrawQuad(a + v, b + v, b, a, 1);
            DrawQuad(a + v, a, pD, pD + v, 1);
        }
        if (m_DepthComponent!.BackFaces)
        {
            DrawQuad(b + v, a + v, pD + v, pC + v, GetUV(b), GetUV(a), GetUV(pD), GetUV(pC), 0);
        }
    }

    /// <summary>
    /// The cell less its empty corner c (a is opposite c, b and d its neighbours), cut where the edges from c
    /// cross density 1.
    /// </summary>
    public void AddTrapezoid(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float fa, float fb, float fc, float fd)
    {
        var pB = Crossing(c, b, fc, fb);
        var pD = Crossing(c, d, fc, fd);
        DrawTrapezoid(a, b, pB, pD, d, GetUV(a), GetUV(b), GetUV(pB), GetUV(pD), GetUV(d), 0);
        if (!HasDepth)
        {
            return;
        }
        var v = m_DepthVector;
        DrawQuad(a + v, b + v, b, a, 1);
        DrawQuad(a + v, a, d, d + v, 1);
        DrawQuad(d + v, d, pD, pD + v, 1);
        DrawQuad(pB, pB + v, pD + v, pD, 1);
        DrawQuad(b, b + v, pB + v, pB, 1);
        if (m_DepthComponent!.BackFaces)
        {
            DrawTrapezoid(b + v, a + v, d + v, pD + v, pB + v, GetUV(b), GetUV(a), GetUV(d), GetUV(pD), GetUV(pB), 0);
        }
    }

    /// <summary>Appends a triangle (its own three vertices) to a sub-mesh.</summary>
    public void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uva, Vector2 uvb, Vector2 uvc, int meshIndex)
    {
        var first = AddVertex(a, uva);
        AddVertex(b, uvb);
        AddVertex(c, uvc);
        AddTriangleIndices(meshIndex, first, 0, 1, 2);
    }

    /// <summary>Appends a quadrilateral as the triangles (a, b, c) and (a, c, d).</summary>
    public void DrawQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uva, Vector2 uvb, Vector2 uvc, Vector2 uvd, int meshIndex)
    {
        var first = AddVertex(a, uva);
        AddVertex(b, uvb);
        AddVertex(c, uvc);
        AddVertex(d, uvd);
        AddTriangleIndices(meshIndex, first, 0, 1, 2);
        AddTriangleIndices(meshIndex, first, 0, 2, 3);
    }

    /// <summary>A quadrilateral without texture coordinates (all (0, 0)), for walls.</summary>
    public void DrawQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, int meshIndex)
        => DrawQuad(a, b, c, d, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, meshIndex);

    /// <summary>Appends a pentagon as the triangles (a, b, c), (c, e, a) and (c, d, e).</summary>
    public void DrawTrapezoid(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 e, Vector2 uva, Vector2 uvb, Vector2 uvc, Vector2 uvd, Vector2 uve, int meshIndex)
    {
        var first = AddVertex(a, uva);
        AddVertex(b, uvb);
        AddVertex(c, uvc);
        AddVertex(d, uvd);
        AddVertex(e, uve);
        AddTriangleIndices(meshIndex, first, 0, 1, 2);
        AddTriangleIndices(meshIndex, first, 2, 4, 0);
        AddTriangleIndices(meshIndex, first, 2, 3, 4);
    }

    /// <summary>Where density 1 lies on the edge from the empty corner toward the full one.</summary>
    private static Vector3 Crossing(Vector3 empty, Vector3 full, float emptyDensity, float fullDensity)
    {
        var t = System.Math.Clamp((1f - emptyDensity) / (fullDensity - emptyDensity), 0f, 1f);
        return empty + ((full - empty) * t);
    }

    private void AddCell(int i, int j)
    {
        var p00 = GetChunkLocalVertexPosition(i, j);
        var p10 = GetChunkLocalVertexPosition(i + 1, j);
        var p01 = GetChunkLocalVertexPosition(i, j + 1);
        var p11 = GetChunkLocalVertexPosition(i + 1, j + 1);
        var d00 = GetVertex(i, j);
        var d10 = GetVertex(i + 1, j);
        var d01 = GetVertex(i, j + 1);
        var d11 = GetVertex(i + 1, j + 1);
        var index = MarchingSquaresGrid.GetVertexValue(d00)
            + (2 * MarchingSquaresGrid.GetVertexValue(d10))
            + (4 * MarchingSquaresGrid.GetVertexValue(d01))
            + (8 * MarchingSquaresGrid.GetVertexValue(d11));
        switch (index)
        {
            case 1:
                AddTriangle(p00, p01, p10, d00, d01, d10);
                break;
            case 2:
                AddTriangle(p10, p00, p11, d10, d00, d11);
                break;
            case 3:
                AddQuad(p10, p00, p01, p11, d10, d00, d01, d11);
                break;
            case 4:
                AddTriangle(p01, p11, p00, d01, d11, d00);
                break;
            case 5:
                AddQuad(p00, p01, p11, p10, d00, d01, d11, d10);
                break;
            case 6:
                AddTriangle(p10, p00, p11, d10, d00, d11);
                AddTriangle(p01, p11, p00, d01, d11, d00);
                break;
            case 7:
                AddTrapezoid(p00, p01, p11, p10, d00, d01, d11, d10);
                break;
            case 8:
                AddTriangle(p11, p10, p01, d11, d10, d01);
                break;
            case 9:
                AddTriangle(p00, p01, p10, d00, d01, d10);
                AddTriangle(p11, p10, p01, d11, d10, d01);
                break;
            case 10:
                AddQuad(p11, p10, p00, p01, d11, d10, d00, d01);
                break;
            case 11:
                AddTrapezoid(p10, p00, p01, p11, d10, d00, d01, d11);
                break;
            case 12:
                AddQuad(p01, p11, p10, p00, d01, d11, d10, d00);
                break;
            case 13:
                AddTrapezoid(p01, p11, p10, p00, d01, d11, d10, d00);
                break;
            case 14:
                AddTrapezoid(p11, p10, p00, p01, d11, d10, d00, d01);
                break;
            case 15:
                // Densities 0, 0, 1, 1 put both crossings on the corners: the whole cell, walled only on the border.
                AddQuad(p00, p01, p11, p10, 0f, 0f, 1f, 1f);
                break;
            default:
                break;
        }
    }

    private int AddVertex(Vector3 position, Vector2 uv)
    {
        m_Vertices.Add(position);
        m_UVs.Add(uv);
        return m_Vertices.Count - 1;
    }

    private void AddTriangleIndices(int meshIndex, int first, int a, int b, int c)
    {
        var list = m_Triangles[meshIndex];
        list.Add(first + a);
        list.Add(first + b);
        list.Add(first + c);
    }
}
