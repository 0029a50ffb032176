/*
 * Collects points through Add and turns them, in Build, into two vertices per point, pushed out to
 * either side of the line, and two triangles per segment. Points and output sit in arrays longer
 * than their contents, so the counts mark the filled part and the spans show only that. Call
 * Clear, then Add for each point, then Build, and read Vertices and Indices before the next Build
 * overwrites them.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// Turns a polyline with a width and colour per point into a ribbon of triangles facing the camera. Its buffers
/// grow once and are reused, so a steady line allocates nothing per frame.
/// </summary>
internal sealed class StripBuilder
{
    private Vector3[] points = new Vector3[16];
    private float[] widths = new float[16];
    private Color[] colors = new Color[16];
    private DrawVertex[] vertices = new DrawVertex[32];
    private int[] indices = new int[96];

    public int PointCount { get; private set; }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    /// <summary>
    /// Resets the points only; the vertices and indices of the last Build stay until Build runs
    /// again.
    /// </summary>
    public void Clear() => PointCount = 0;

    public void Add(Vector3 point, float width, Color color)
    {
        // The three point arrays grow together, so one length check covers them.
        if (PointCount == points.Length)
        {
            Array.Resize(ref points, PointCount * 2);
            Array.Resize(ref widths, PointCount * 2);
            Array.Resize(ref colors, PointCount * 2);
        }
        points[PointCount] = point;
        widths[PointCount] = width;
        colors[PointCount] = color;
        PointCount++;
    }

    /// <summary>Builds the ribbon; <paramref name="viewForward"/> is the camera's viewing direction in the points' space.</summary>
    public void Build(Vector3 viewForward, bool loop)
    {
        VertexCount = 0;
        IndexCount = 0;
        var n = PointCount;
        if (n < 2)
        {
            return;
        }
        // A loop adds a segment from the last point back to the first: 4 points make 3 segments
        // open, 4 closed.
        var segments = loop ? n : n - 1;
        Ensure(n * 2 + (loop ? 2 : 0), segments * 6);
        for (var i = 0; i < n; i++)
        {
            // Inner points take their direction from both neighbours, which smooths the joint; the
            // ends of an open line use their single segment.
            var previous = i > 0 ? points[i - 1] : loop ? points[n - 1] : points[i];
            var next = i < n - 1 ? points[i + 1] : loop ? points[0] : points[i];
            var tangent = next - previous;
            // Coinciding neighbours have no direction, and normalising a zero vector would give
            // NaN.
            if (tangent.LengthSquared() < 1e-12f)
            {
                tangent = Vector3.UnitX;
            }
            var side = Vector3.Cross(Vector3.Normalize(tangent), viewForward);
            // The cross product vanishes where the line runs along the view, so a fixed side
            // stands in.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitY;
            var half = side * (widths[i] * 0.5f);
            var u = (float)i / (loop ? n : n - 1);
            vertices[VertexCount++] = new DrawVertex(points[i] + half, colors[i], new Vector2(u, 1f));
            vertices[VertexCount++] = new DrawVertex(points[i] - half, colors[i], new Vector2(u, 0f));
        }
        if (loop)
        {
            // The closing segment needs its own end vertices so the texture runs to u = 1.
            vertices[VertexCount++] = vertices[0] with { Uv = new Vector2(1f, 1f) };
            vertices[VertexCount++] = vertices[1] with { Uv = new Vector2(1f, 0f) };
        }
        for (var s = 0; s < segments; s++)
        {
            var a = s * 2;
            // The closing segment ends on the extra pair: with 4 points, s = 3 joins vertices 6
            // and 7 to 8 and 9.
            var b = loop && s == n - 1 ? n * 2 : a + 2;
            indices[IndexCount++] = a;
            indices[IndexCount++] = b;
            indices[IndexCount++] = a + 1;
            indices[IndexCount++] = a + 1;
            indices[IndexCount++] = b;
            indices[IndexCount++] = b + 1;
        }
    }

    /// <summary>
    /// Replaces a short array without copying, since Build has reset the counts and refills from
    /// the start.
    /// </summary>
    private void Ensure(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount)
        {
            vertices = new DrawVertex[vertexCount * 2];
        }
        if (indices.Length < indexCount)
        {
            indices = new int[indexCount * 2];
        }
    }
}
