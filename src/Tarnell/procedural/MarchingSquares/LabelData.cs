using System.Numerics;
using Engine.Mathematics;

namespace Tarnell.Programming.MarchingSquares;

/// <summary>One connected piece of matter: its vertices in the order they were labelled, and their bounds.</summary>
public sealed class LabelData
{
    private readonly List<(int X, int Y)> m_Vertices = [];
    private float m_MinX;
    private float m_MinY;
    private float m_MaxX;
    private float m_MaxY;
    private readonly int m_Label;
    private readonly MarchingSquaresGrid m_Parent;

    public LabelData(MarchingSquaresGrid grid, int label)
    {
        m_Parent = grid;
        m_Label = label;
        ResetBounds();
    }

    public int Label => m_Label;

    public int Count => m_Vertices.Count;

    /// <summary>The k-th vertex labelled.</summary>
    public Vector2 this[int k] => new(m_Vertices[k].X, m_Vertices[k].Y);

    public void AddVertex((int X, int Y) v)
    {
        m_MinX = MathF.Min(m_MinX, v.X);
        m_MinY = MathF.Min(m_MinY, v.Y);
        m_MaxX = MathF.Max(m_MaxX, v.X);
        m_MaxY = MathF.Max(m_MaxY, v.Y);
        m_Vertices.Add(v);
    }

    public void Clear()
    {
        m_Vertices.Clear();
        ResetBounds();
    }

    /// <summary>The vertex box widened by one vertex on each side and clipped to the grid; its end is exclusive.</summary>
    public Rect GetRect()
    {
        var (sizeX, sizeY) = m_Parent.MapDimensions;
        var start = new Vector2(MathF.Max(m_MinX - 1f, 0f), MathF.Max(m_MinY - 1f, 0f));
        var end = new Vector2(MathF.Min(m_MaxX + 2f, sizeX), MathF.Min(m_MaxY + 2f, sizeY));
        return new Rect(start, end - start);
    }

    private void ResetBounds()
    {
        m_MinX = float.MaxValue;
        m_MinY = float.MaxValue;
        m_MaxX = -float.MaxValue;
        m_MaxY = -float.MaxValue;
    }
}
