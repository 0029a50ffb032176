/*
 * Builds a half ring in local space on each draw, one strip of quads for each colour Rainbow
 * stored in the shared material, working inward. The arrays are allocated once and only their
 * filled part is sent, so fewer colours give fewer bands.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>Draws a half ring of bands, outermost first, in the colours of its material's "_Colors" array.</summary>
public sealed class RainbowRenderer : Renderer
{
    private const int Segments = 40;
    private const int MaxBands = 8;

    /// <summary>
    /// Room for 8 bands of 41 columns with two vertices each, 656 in all.
    /// </summary>
    private readonly DrawVertex[] m_Vertices = new DrawVertex[MaxBands * (Segments + 1) * 2];
    private readonly int[] m_Indices = new int[MaxBands * Segments * 6];

    public float m_OuterRadius = 10f;
    public float m_BandWidth = 0.7f;

    /// <summary>The bands' opacity: a rainbow is seen through.</summary>
    public float m_Opacity = 0.55f;

    protected override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        var material = SharedMaterial;
        if (material is null)
        {
            return;
        }
        var colors = material.GetVectorArray(Rainbow.ColorsProperty);
        var bands = Math.Min(colors.Length, MaxBands);
        var v = 0;
        var k = 0;
        for (var b = 0; b < bands; b++)
        {
            var c = new Color(colors[b].X, colors[b].Y, colors[b].Z, colors[b].W * m_Opacity);
            // With the default sizes band 0 spans radii 10 to 9.3 and band 5 spans 6.5 to 5.8, so
            // neighbours share an edge.
            var outer = m_OuterRadius - (b * m_BandWidth);
            var inner = outer - m_BandWidth;
            var first = v;
            for (var s = 0; s <= Segments; s++)
            {
                var (sin, cos) = MathF.SinCos(MathF.PI * s / Segments);
                m_Vertices[v++] = new DrawVertex(new Vector3(cos * outer, sin * outer, 0f), c, Vector2.Zero);
                m_Vertices[v++] = new DrawVertex(new Vector3(cos * inner, sin * inner, 0f), c, Vector2.Zero);
            }
            for (var s = 0; s < Segments; s++)
            {
                // Outer and inner vertices alternate, so a to a + 3 are the corners of one quad.
                var a = first + (s * 2);
                m_Indices[k++] = a;
                m_Indices[k++] = a + 2;
                m_Indices[k++] = a + 3;
                m_Indices[k++] = a;
                m_Indices[k++] = a + 3;
                m_Indices[k++] = a + 1;
            }
        }
        backend.DrawTriangles(m_Vertices.AsSpan(0, v), m_Indices.AsSpan(0, k), Transform.LocalToWorldMatrix, null, null, 1f, this);
    }
}
