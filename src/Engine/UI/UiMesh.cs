/*
 * Collects vertices and the indices that join them into triangles, for a graphic to fill and a
 * renderer to read. AddVertex returns the index that AddTriangle and AddQuad expect, and AddRect
 * does both steps for a plain rectangle. Clear resets only the counts, so the arrays keep their
 * size for the next fill.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The triangles of one interface graphic, in its rect transform's space. Grows once, then is reused.</summary>
public sealed class UiMesh
{
    private DrawVertex[] vertices = new DrawVertex[8];
    private int[] indices = new int[12];
    private DrawVertex[] scratch = [];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>
    /// A view of the current array: growing swaps the array, so take the span after the last vertex
    /// is added.
    /// </summary>
    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        if (VertexCount == vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }
        vertices[VertexCount] = new DrawVertex(new Vector3(position, 0f), color, uv);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        // The length starts at 12 and doubles, so it stays a multiple of three and one doubling
        // makes room for a triangle.
        if (IndexCount + 3 > indices.Length)
        {
            Array.Resize(ref indices, indices.Length * 2);
        }
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>A quad from corners given bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(int bottomLeft, int topLeft, int topRight, int bottomRight)
    {
        // Both triangles share the diagonal from bottom left to top right and wind the same way:
        // corners 0, 1, 2, 3 give 0, 1, 2 and 0, 2, 3.
        AddTriangle(bottomLeft, topLeft, topRight);
        AddTriangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>An axis-aligned quad with texture coordinates interpolated over <paramref name="uv"/>.</summary>
    public void AddRect(Rect rect, Rect uv, Color color)
    {
        var a = AddVertex(rect.Min, color, uv.Min);
        var b = AddVertex(new Vector2(rect.X, rect.YMax), color, new Vector2(uv.X, uv.YMax));
        var c = AddVertex(rect.Max, color, uv.Max);
        var d = AddVertex(new Vector2(rect.XMax, rect.Y), color, new Vector2(uv.XMax, uv.Y));
        AddQuad(a, b, c, d);
    }

    /// <summary>The vertices with every colour multiplied by <paramref name="tint"/>, or replaced by it.</summary>
    internal ReadOnlySpan<DrawVertex> Tinted(Color tint, bool replace)
    {
        // Multiplying by white changes nothing, so the vertices are returned without a copy.
        if (!replace && tint == Color.White)
        {
            return Vertices;
        }
        if (scratch.Length < VertexCount)
        {
            // Sized to the vertex array's capacity, not the count, so it is replaced only after
            // that array has grown.
            scratch = new DrawVertex[vertices.Length];
        }
        for (var i = 0; i < VertexCount; i++)
        {
            var v = vertices[i];
            v.Color = replace ? tint : v.Color * tint;
            scratch[i] = v;
        }
        // The next call that tints writes over this span, so use it up before then.
        return scratch.AsSpan(0, VertexCount);
    }
}
