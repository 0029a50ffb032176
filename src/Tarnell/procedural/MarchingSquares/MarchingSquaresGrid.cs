using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Tarnell.Programming.Grids;

namespace Tarnell.Programming.MarchingSquares;

/// <summary>
/// A 2D density field on a lattice of vertices covering a rectangle of the object's local x-y plane, meshed in
/// chunks by marching squares; matter is where the density is at least 1. It starts full, is dug by disks and
/// rotated rectangles and keeps a running total of its matter. Digs change densities at once; the chunk meshes
/// follow at the next <see cref="UpdateGrid"/>, which the owner calls.
/// </summary>
public sealed class MarchingSquaresGrid : Component
{
    public const float DEFAULT_VALUE = 2f;

    private const string LogTag = "[MarchingSquaresGrid] ";

    public Vector2 m_WorldSize = Vector2.One;

    /// <summary>Vertices per world unit; at least 1.</summary>
    public int m_Resolution = 10;

    /// <summary>Cells per chunk side; at least 1.</summary>
    public int m_MaxChunkSize = 5;

    /// <summary>Radius of the rounded corners of the full grid; 0 keeps square corners.</summary>
    public float m_RoundedRectangleRadius;

    /// <summary>The material of every chunk's faces.</summary>
    public Material? m_Material;

    public bool m_AddCollider = true;

    private (int X, int Y) m_MapDimensions;
    private float[] m_VertexMap = [];
    private MarchingSquaresGridChunk[,] m_Chunks = new MarchingSquaresGridChunk[0, 0];
    private (int X, int Y) m_ChunkArraySize;
    private readonly HashSet<MarchingSquaresGridChunk> m_DirtyChunks = [];
    private readonly List<MarchingSquaresComponent> m_Components = [];
    private float m_TotalValue;

    public Vector2 WorldSize => m_WorldSize;

    public Material? Material => m_Material;

    public bool AddCollider => m_AddCollider;

    /// <summary>Vertex counts along x and y.</summary>
    public (int X, int Y) MapDimensions => m_MapDimensions;

    /// <summary>The sum of every vertex's density.</summary>
    public float TotalValue => m_TotalValue;

    protected override void OnCreated() => Initialize();

    public void Initialize()
    {
        if (m_Resolution < 1 || m_MaxChunkSize < 1)
        {
            Debug.LogError($"{LogTag}Resolution ({m_Resolution}) and chunk size ({m_MaxChunkSize}) must be at least 1; using 1");
            m_Resolution = System.Math.Max(1, m_Resolution);
            m_MaxChunkSize = System.Math.Max(1, m_MaxChunkSize);
        }
        m_MapDimensions = (ChunkedGrid.VertexCount(m_WorldSize.X, m_Resolution), ChunkedGrid.VertexCount(m_WorldSize.Y, m_Resolution));
        var (sizeX, sizeY) = m_MapDimensions;
        m_VertexMap = new float[sizeX * sizeY];
        var max = m_MaxChunkSize;
        m_ChunkArraySize = ((int)MathF.Ceiling((sizeX - 1) / (float)max), (int)MathF.Ceiling((sizeY - 1) / (float)max));
        m_Chunks = new MarchingSquaresGridChunk[m_ChunkArraySize.X, m_ChunkArraySize.Y];
        var step = 1f / m_Resolution;
        for (var y = 0; y < sizeY - 1; y += max)
        {
            for (var x = 0; x < sizeX - 1; x += max)
            {
                var size = (System.Math.Min(max + 1, sizeX - x), System.Math.Min(max + 1, sizeY - y));
                m_Chunks[x / max, y / max] = InstantiateChunk((x, y), size, step);
            }
        }
        SceneObject.GetComponents(m_Components);
        foreach (var component in m_Components)
        {
            component._Initialize(this);
        }
        Reset();
    }

    /// <summary>Fills the grid again (rounding the corners when asked) and rebuilds every chunk.</summary>
    public void Reset()
    {
        m_TotalValue = 0f;
        var (sizeX, sizeY) = m_MapDimensions;
        var radius = m_RoundedRectangleRadius;
        var half = m_WorldSize / 2f;
        for (var y = 0; y < sizeY; y++)
        {
            for (var x = 0; x < sizeX; x++)
            {
                var density = DEFAULT_VALUE;
                if (radius * radius > 0f)
                {
                    var p = new Vector2(x, y) / m_Resolution - half;
                    if (MathF.Abs(p.X) > half.X - radius && MathF.Abs(p.Y) > half.Y - radius)
                    {
                        var q = p - new Vector2(MathF.Sign(p.X) * (half.X - radius), MathF.Sign(p.Y) * (half.Y - radius));
                        density = MathF.Min(radius * radius / q.LengthSquared(), DEFAULT_VALUE);
                    }
                }
                m_VertexMap[x + (y * sizeX)] = density;
                m_TotalValue += density;
            }
        }
        RefreshAllChunks();
        UpdateGrid();
    }

    /// <summary>Updates the add-ons, then rebuilds the chunks changed since the last update.</summary>
    public void UpdateGrid()
    {
        foreach (var component in m_Components)
        {
            component.UpdateGrid();
        }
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

    public MarchingSquaresGridChunk InstantiateChunk((int X, int Y) offset, (int X, int Y) size, float resolutionStep)
    {
        var chunkObject = new SceneObject("Chunk");
        chunkObject.Transform.SetParent(Transform, true);
        var chunk = chunkObject.AddComponent<MarchingSquaresGridChunk>();
        chunk.Initialize(offset, size, resolutionStep, this);
        return chunk;
    }

    /// <summary>The density at a vertex; the indices must lie inside the grid.</summary>
    public float GetVertex(int x, int y) => m_VertexMap[x + (y * m_MapDimensions.X)];

    /// <summary>Sets the density at a vertex; the indices must lie inside the grid. The total is not updated.</summary>
    public void SetVertex(int x, int y, float val) => m_VertexMap[x + (y * m_MapDimensions.X)] = val;

    /// <summary>1 where the vertex holds matter, else 0.</summary>
    public float GetVertexValue(int x, int y) => GetVertexValue(GetVertex(x, y));

    /// <summary>1 exactly when the density is at least 1.</summary>
    public static int GetVertexValue(float f) => System.Math.Clamp((int)MathF.Floor(f), 0, 1);

    /// <summary>The chunk a vertex marks dirty: on a shared border row or column, the chunk that starts there.</summary>
    public MarchingSquaresGridChunk GetChunkFromVertex(int x, int y)
        => m_Chunks[
            System.Math.Clamp(x / m_MaxChunkSize, 0, m_ChunkArraySize.X - 1),
            System.Math.Clamp(y / m_MaxChunkSize, 0, m_ChunkArraySize.Y - 1)];

    /// <summary>Digs a disk: density falls to 0 at its centre and to 1 at its radius. Returns the change of matter.</summary>
    public float Dig(Vector3 center, float radius)
    {
        if (!(radius > 0f))
        {
            return 0f;
        }
        var (cx, cy) = LocalVertexCenter(center);
        var scaledRadiusSquared = (m_Resolution * radius) * (m_Resolution * radius);
        var change = 0f;
        var rows = DiskRows(cy, radius);
        for (var y = rows.First; y <= rows.Last; y++)
        {
            var columns = DiskColumns(cx, cy, y, radius);
            for (var x = columns.First; x <= columns.Last; x++)
            {
                var old = GetVertex(x, y);
                var distanceSquared = ((y - cy) * (y - cy)) + ((x - cx) * (x - cx));
                change += Lower(x, y, old, distanceSquared / scaledRadiusSquared);
            }
        }
        m_TotalValue += change;
        return change;
    }

    /// <summary>
    /// Digs a rectangle of the given world size turned by angle degrees: density 0 inside, rising by 1 per vertex
    /// spacing outside, so the surface lies one spacing beyond its edges. Returns the change of matter.
    /// </summary>
    public float Dig(Vector3 center, Vector2 worldSize, float angle)
    {
        var (cx, cy) = LocalVertexCenter(center);
        var (sizeX, sizeY) = m_MapDimensions;
        var searchX = 2f * worldSize.X * m_Resolution;
        var searchY = 2f * worldSize.Y * m_Resolution;
        var firstColumn = System.Math.Max((int)MathF.Ceiling(cx - searchX), 0);
        var lastColumn = System.Math.Min((int)MathF.Floor(cx + searchX), sizeX - 1);
        var firstRow = System.Math.Max((int)MathF.Ceiling(cy - searchY), 0);
        var lastRow = System.Math.Min((int)MathF.Floor(cy + searchY), sizeY - 1);
        var hx = MathF.Min(cx + (worldSize.X * m_Resolution / 2f), sizeX - 1) - cx;
        var hy = MathF.Min(cy + (worldSize.Y * m_Resolution / 2f), sizeY - 1) - cy;
        var change = 0f;
        for (var y = firstRow; y <= lastRow; y++)
        {
            for (var x = firstColumn; x <= lastColumn; x++)
            {
                var v = new Vector2(x - cx, y - cy).Rotate(angle);
                var potential = MathF.Max(MathF.Max(MathF.Abs(v.X) - hx, MathF.Abs(v.Y) - hy), 0f);
                change += Lower(x, y, GetVertex(x, y), potential);
            }
        }
        m_TotalValue += change;
        return change;
    }

    /// <summary>The matter above threshold held by the vertices within the disk.</summary>
    public float GetMatterInsideDisk(Vector3 center, float radius, float threshold)
    {
        if (!(radius > 0f))
        {
            return 0f;
        }
        var (cx, cy) = LocalVertexCenter(center);
        var scaledRadiusSquared = (m_Resolution * radius) * (m_Resolution * radius);
        var matter = 0f;
        var rows = DiskRows(cy, radius);
        for (var y = rows.First; y <= rows.Last; y++)
        {
            var columns = DiskColumns(cx, cy, y, radius);
            for (var x = columns.First; x <= columns.Last; x++)
            {
                var density = GetVertex(x, y);
                var distanceSquared = ((y - cy) * (y - cy)) + ((x - cx) * (x - cx));
                if (density >= threshold && distanceSquared / scaledRadiusSquared <= 1f)
                {
                    matter += density - threshold;
                }
            }
        }
        return matter;
    }

    /// <summary>The mean world centre of the children's non-empty mesh bounds.</summary>
    public Vector3 GetCenter() => ChunkedGrid.MeshCenter(Transform);

    /// <summary>The world centre in vertex units of the grid's frame (its scale is not taken into account).</summary>
    private (float X, float Y) LocalVertexCenter(Vector3 center)
    {
        var local = Vector3.Transform(center - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return ((local.X + (m_WorldSize.X / 2f)) * m_Resolution, (local.Y + (m_WorldSize.Y / 2f)) * m_Resolution);
    }

    /// <summary>The rows scanned around a disk: twice its radius.</summary>
    private (int First, int Last) DiskRows(float cy, float radius)
    {
        var search = 2f * m_Resolution * radius;
        return (System.Math.Max((int)MathF.Ceiling(cy - search), 0), System.Math.Min((int)MathF.Floor(cy + search), m_MapDimensions.Y - 1));
    }

    private (int First, int Last) DiskColumns(float cx, float cy, int y, float radius)
    {
        var search = 2f * m_Resolution * radius;
        var half = MathF.Sqrt((search * search) - ((y - cy) * (y - cy)));
        return (System.Math.Max((int)MathF.Ceiling(cx - half), 0), System.Math.Min((int)MathF.Floor(cx + half), m_MapDimensions.X - 1));
    }

    /// <summary>Lowers a vertex to the dig's potential, marks the chunks that mesh it and returns the change.</summary>
    private float Lower(int x, int y, float old, float potential)
    {
        var lowered = MathF.Min(potential, old);
        SetVertex(x, y, lowered);
        MarkDirty(x, y);
        return lowered - old;
    }

    /// <summary>
    /// Marks the vertex's chunk, and the chunks before it that share its border row or column: their meshes show
    /// the vertex too.
    /// </summary>
    private void MarkDirty(int x, int y)
    {
        var chunkX = System.Math.Clamp(x / m_MaxChunkSize, 0, m_ChunkArraySize.X - 1);
        var chunkY = System.Math.Clamp(y / m_MaxChunkSize, 0, m_ChunkArraySize.Y - 1);
        var sharesColumn = x == chunkX * m_MaxChunkSize && chunkX > 0;
        var sharesRow = y == chunkY * m_MaxChunkSize && chunkY > 0;
        m_DirtyChunks.Add(m_Chunks[chunkX, chunkY]);
        if (sharesColumn)
        {
            m_DirtyChunks.Add(m_Chunks[chunkX - 1, chunkY]);
        }
        if (sharesRow)
        {
            m_DirtyChunks.Add(m_Chunks[chunkX, chunkY - 1]);
        }
        if (sharesColumn && sharesRow)
        {
            m_DirtyChunks.Add(m_Chunks[chunkX - 1, chunkY - 1]);
        }
    }
}
