using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Programming.Grids;

namespace Tarnell.Programming.MarchingCubes;

/// <summary>
/// A 3D density field on a lattice of vertices inside a box, meshed in chunks by marching cubes; matter is where
/// the density is at least 1. Spheres are dug out of it or filled into it; the touched chunks are rebuilt at the
/// next <see cref="UpdateGrid"/>.
/// </summary>
public sealed class MarchingCubesGrid : Component
{
    public const float DEFAULT_VALUE = 2f;

    public const float RADIUS_SEARCH_MULTIPLIER = 1.2f;

    private const string LogTag = "[Marching Cubes] ";

    // The outside of a rounded grid counts as nearly solid, so the surface bulges past the last vertices.
    private const float RoundedOutsideValue = 0.45f;

    public bool m_AutoInitialize;

    public GridMode m_GridMode = GridMode.Full;

    public Vector3 m_WorldSize = Vector3.One;

    /// <summary>Vertices per world unit; at least 1.</summary>
    public int m_Resolution = 10;

    /// <summary>Cubes per chunk side; at least 1.</summary>
    public int m_MaxChunkSize = 5;

    public float m_RoundedRectangleRadius;

    public Material? m_Material;

    private static readonly NewValueGetter s_Dig = NewValueDig;
    private static readonly NewValueGetter s_Fill = NewValueFill;

    private (int X, int Y, int Z) m_MapDimensions;
    private float[] m_VertexMap = [];
    private MarchingCubesGridChunk[,,] m_Chunks = new MarchingCubesGridChunk[0, 0, 0];
    private (int X, int Y, int Z) m_ChunkArraySize;
    private readonly HashSet<MarchingCubesGridChunk> m_DirtyChunks = [];

    public Vector3 WorldSize => m_WorldSize;

    public Material? Material => m_Material;

    /// <summary>Vertex counts along x, y and z.</summary>
    public (int X, int Y, int Z) MapDimensions => m_MapDimensions;

    protected override void OnCreated()
    {
        if (m_AutoInitialize)
        {
            Initialize();
        }
    }

    public void Initialize()
    {
        if (m_Resolution < 1 || m_MaxChunkSize < 1)
        {
            Debug.LogError($"{LogTag}Resolution ({m_Resolution}) and chunk size ({m_MaxChunkSize}) must be at least 1; using 1");
            m_Resolution = System.Math.Max(1, m_Resolution);
            m_MaxChunkSize = System.Math.Max(1, m_MaxChunkSize);
        }
        m_MapDimensions = (ChunkedGrid.VertexCount(m_WorldSize.X, m_Resolution), ChunkedGrid.VertexCount(m_WorldSize.Y, m_Resolution), ChunkedGrid.VertexCount(m_WorldSize.Z, m_Resolution));
        var (sizeX, sizeY, sizeZ) = m_MapDimensions;
        m_VertexMap = new float[sizeX * sizeY * sizeZ];
        var max = m_MaxChunkSize;
        m_ChunkArraySize = (ChunkCount(sizeX), ChunkCount(sizeY), ChunkCount(sizeZ));
        m_Chunks = new MarchingCubesGridChunk[m_ChunkArraySize.X, m_ChunkArraySize.Y, m_ChunkArraySize.Z];
        var step = 1f / m_Resolution;
        for (var z = 0; z < sizeZ - 1; z += max)
        {
            for (var y = 0; y < sizeY - 1; y += max)
            {
                for (var x = 0; x < sizeX - 1; x += max)
                {
                    var size = (System.Math.Min(max + 1, sizeX - x), System.Math.Min(max + 1, sizeY - y), System.Math.Min(max + 1, sizeZ - z));
                    var index = (x / max, y / max, z / max);
                    var border = ComputeBorderCase(index, m_ChunkArraySize, 1);
                    m_Chunks[index.Item1, index.Item2, index.Item3] = InstantiateChunk((x, y, z), size, step, border);
                }
            }
        }
        if (m_RoundedRectangleRadius > 0f)
        {
            Transform.LocalScale *= 1f - (1f / m_Resolution);
        }
        Reset();
    }

    /// <summary>Every vertex back to the mode's starting density, every chunk rebuilt.</summary>
    public void Reset()
    {
        Array.Fill(m_VertexMap, GetDefaultValue());
        RefreshAllChunks();
        UpdateGrid();
    }

    public void UpdateGrid()
    {
        foreach (var chunk in m_DirtyChunks)
        {
            chunk.UpdateMesh();
        }
        m_DirtyChunks.Clear();
    }

    public void RefreshAllChunks()
    {
        foreach (var chunk in m_Chunks)
        {
            m_DirtyChunks.Add(chunk);
        }
    }

    /// <summary>Destroys every chunk's mesh, then the grid's object.</summary>
    public void Unload()
    {
        foreach (var chunk in m_Chunks)
        {
            chunk.Unload();
        }
        Destroy(SceneObject);
    }

    public MarchingCubesGridChunk InstantiateChunk((int X, int Y, int Z) offset, (int X, int Y, int Z) size, float resolutionStep, BorderCase borderCase)
    {
        var chunkObject = new SceneObject("Chunk");
        chunkObject.Transform.SetParent(Transform, true);
        var chunk = chunkObject.AddComponent<MarchingCubesGridChunk>();
        chunk.Initialize(offset, size, resolutionStep, borderCase, this);
        return chunk;
    }

    /// <summary>The density at a vertex; outside the grid, <see cref="GetOutsideValue"/>.</summary>
    public float GetVertex(int x, int y, int z)
    {
        var (sizeX, sizeY, sizeZ) = m_MapDimensions;
        if ((uint)x >= (uint)sizeX || (uint)y >= (uint)sizeY || (uint)z >= (uint)sizeZ)
        {
            return GetOutsideValue();
        }
        return m_VertexMap[x + (y * sizeX) + (z * sizeX * sizeY)];
    }

    /// <summary>Sets the density at a vertex; the indices must lie inside the grid.</summary>
    public void SetVertex(int x, int y, int z, float val)
        => m_VertexMap[x + (y * m_MapDimensions.X) + (z * m_MapDimensions.X * m_MapDimensions.Y)] = val;

    /// <summary>1 where the vertex holds matter, else 0.</summary>
    public float GetVertexValue(int x, int y, int z) => GetVertexValue(GetVertex(x, y, z));

    /// <summary>1 exactly when the density is at least 1.</summary>
    public static int GetVertexValue(float f) => f >= 1f ? 1 : 0;

    public float GetDefaultValue() => m_GridMode switch
    {
        GridMode.Full => DEFAULT_VALUE,
        GridMode.Empty => 0f,
        _ => throw new InvalidOperationException("[Marching Cubes] Unexpected Grid Mode"),
    };

    /// <summary>The density read beyond the grid's last vertices.</summary>
    public float GetOutsideValue() => m_RoundedRectangleRadius > 0f ? RoundedOutsideValue : float.MinValue;

    /// <summary>Removes matter inside the sphere; the new surface lies on it.</summary>
    public bool Dig(Vector3 center, float radius) => AlterGrid(center, radius, s_Dig);

    /// <summary>Adds matter inside the sphere: full at its centre, the surface on the sphere.</summary>
    public bool Fill(Vector3 center, float radius) => AlterGrid(center, radius, s_Fill);

    public static float NewValueDig(float potentialNewValue, float oldValue, float refValue) => MathF.Min(potentialNewValue, oldValue);

    public static float NewValueFill(float potentialNewValue, float oldValue, float refValue) => MathF.Max(refValue - potentialNewValue, oldValue);

    /// <summary>
    /// Applies a rule to every vertex around a sphere (the grid's rotation and scale are not taken into account)
    /// and marks the chunks that show them. Meshes change at the next <see cref="UpdateGrid"/>.
    /// </summary>
    public bool AlterGrid(Vector3 center, float radius, NewValueGetter newValueGetter)
    {
        if (!(radius > 0f))
        {
            return true;
        }
        var c = VertexCenter(center);
        var reach = m_Resolution * radius * RADIUS_SEARCH_MULTIPLIER;
        var (from, to) = Box(c, reach);
        var scaledRadiusSquared = (m_Resolution * radius) * (m_Resolution * radius);
        for (var z = from.Z; z < to.Z; z++)
        {
            for (var y = from.Y; y < to.Y; y++)
            {
                for (var x = from.X; x < to.X; x++)
                {
                    var potential = (((c.X - x) * (c.X - x)) + ((c.Y - y) * (c.Y - y)) + ((c.Z - z) * (c.Z - z))) / scaledRadiusSquared;
                    SetVertex(x, y, z, newValueGetter(potential, GetVertex(x, y, z), DEFAULT_VALUE));
                    MarkDirty(x, y, z);
                }
            }
        }
        return true;
    }

    /// <summary>Every density v becomes 2 - v; no chunk is marked, the caller refreshes.</summary>
    public void Reverse()
    {
        for (var i = 0; i < m_VertexMap.Length; i++)
        {
            m_VertexMap[i] = DEFAULT_VALUE - m_VertexMap[i];
        }
    }

    /// <summary>The number of full vertices strictly inside the sphere.</summary>
    public float GetValueInsideSphere(Vector3 center, float radius)
    {
        var c = VertexCenter(center);
        var r = m_Resolution * radius;
        var (from, to) = Box(c, r);
        var count = 0f;
        for (var z = from.Z; z < to.Z; z++)
        {
            for (var y = from.Y; y < to.Y; y++)
            {
                for (var x = from.X; x < to.X; x++)
                {
                    var distanceSquared = ((c.X - x) * (c.X - x)) + ((c.Y - y) * (c.Y - y)) + ((c.Z - z) * (c.Z - z));
                    if (distanceSquared < r * r && GetVertexValue(x, y, z) == 1f)
                    {
                        count++;
                    }
                }
            }
        }
        return count;
    }

    /// <summary>The full vertices inside the sphere as a share of all the grid's vertices.</summary>
    public float GetNormalizedValueInsideSphere(Vector3 center, float radius)
        => GetValueInsideSphere(center, radius) / m_VertexMap.Length;

    /// <summary>The mean world centre of the children's non-empty mesh bounds.</summary>
    public Vector3 GetCenter() => ChunkedGrid.MeshCenter(Transform);

    public static BorderCase ComputeBorderCase((int X, int Y, int Z) index, (int X, int Y, int Z) size, int offset)
        => (BorderCase)(ComputeBorderCase(index.X, size.X, offset)
            | (ComputeBorderCase(index.Y, size.Y, offset) << 2)
            | (ComputeBorderCase(index.Z, size.Z, offset) << 4));

    /// <summary>1 for the first index, plus 2 for the last (size - offset).</summary>
    public static int ComputeBorderCase(int index, int size, int offset)
        => (index == 0 ? 1 : 0) + (index == size - offset ? 2 : 0);

    private int ChunkCount(int vertexCount) => (int)MathF.Ceiling((vertexCount - 1) / (float)m_MaxChunkSize);

    /// <summary>The world centre in vertex units, from the grid's position only.</summary>
    private Vector3 VertexCenter(Vector3 center) => (center - (Transform.Position - (m_WorldSize / 2f))) * m_Resolution;

    /// <summary>The vertices within reach of c along each axis, clipped to the grid; the end is exclusive.</summary>
    private ((int X, int Y, int Z) From, (int X, int Y, int Z) To) Box(Vector3 c, float reach)
    {
        var (sizeX, sizeY, sizeZ) = m_MapDimensions;
        return (
            (System.Math.Max(0, (int)MathF.Floor(c.X - reach)), System.Math.Max(0, (int)MathF.Floor(c.Y - reach)), System.Math.Max(0, (int)MathF.Floor(c.Z - reach))),
            (System.Math.Min(sizeX, (int)MathF.Ceiling(c.X + reach)), System.Math.Min(sizeY, (int)MathF.Ceiling(c.Y + reach)), System.Math.Min(sizeZ, (int)MathF.Ceiling(c.Z + reach))));
    }

    /// <summary>Marks the vertex's chunk and the chunks before it that share its plane: their meshes show it too.</summary>
    private void MarkDirty(int x, int y, int z)
    {
        var (firstX, lastX) = SharingChunks(x, m_ChunkArraySize.X);
        var (firstY, lastY) = SharingChunks(y, m_ChunkArraySize.Y);
        var (firstZ, lastZ) = SharingChunks(z, m_ChunkArraySize.Z);
        for (var cz = firstZ; cz <= lastZ; cz++)
        {
            for (var cy = firstY; cy <= lastY; cy++)
            {
                for (var cx = firstX; cx <= lastX; cx++)
                {
                    m_DirtyChunks.Add(m_Chunks[cx, cy, cz]);
                }
            }
        }
    }

    private (int First, int Last) SharingChunks(int vertex, int chunkCount)
    {
        var chunk = System.Math.Clamp(vertex / m_MaxChunkSize, 0, chunkCount - 1);
        var shared = vertex == chunk * m_MaxChunkSize && chunk > 0;
        return (shared ? chunk - 1 : chunk, chunk);
    }
}
