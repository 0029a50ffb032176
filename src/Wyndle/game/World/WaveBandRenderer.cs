using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>
/// Draws a strip of water whose wavy top edge scrolls with its material's texture offset (the x of "_MainTex_ST"'s
/// offset, set by <see cref="Waves"/>), in the material's colour with a lighter crest.
/// </summary>
public sealed class WaveBandRenderer : Renderer
{
    private const int Segments = 48;

    private readonly DrawVertex[] m_Vertices = new DrawVertex[(Segments + 1) * 2];
    private readonly int[] m_Indices = new int[Segments * 6];

    /// <summary>Width and depth of the strip, local units; its pivot is the top-left corner of still water.</summary>
    public Vector2 m_Size = new(100f, 2f);

    public float m_WaveLength = 4f;
    public float m_WaveHeight = 0.15f;

    /// <summary>How much lighter the crest is than the body.</summary>
    public float m_CrestLight = 0.18f;

    protected override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        var material = SharedMaterial;
        if (material is null)
        {
            return;
        }
        var offset = material.GetVector(Waves.TextureScaleOffsetProperty).Z;
        var body = material.Color;
        var crest = Mathx.Lerp(body, Color.White, m_CrestLight);
        var deep = Mathx.Lerp(body, Color.Black, 0.12f);
        for (var i = 0; i <= Segments; i++)
        {
            var x = m_Size.X * i / Segments;
            var phase = ((x / m_WaveLength) + offset) * MathF.Tau;
            var top = m_WaveHeight * MathF.Sin(phase);
            m_Vertices[i * 2] = new DrawVertex(new Vector3(x, top, 0f), crest, Vector2.Zero);
            m_Vertices[(i * 2) + 1] = new DrawVertex(new Vector3(x, -m_Size.Y, 0f), deep, Vector2.Zero);
        }
        for (var i = 0; i < Segments; i++)
        {
            var v = i * 2;
            var k = i * 6;
            m_Indices[k] = v + 1;
            m_Indices[k + 1] = v;
            m_Indices[k + 2] = v + 2;
            m_Indices[k + 3] = v + 1;
            m_Indices[k + 4] = v + 2;
            m_Indices[k + 5] = v + 3;
        }
        // The vertex colours already carry the material's colour.
        backend.DrawTriangles(m_Vertices, m_Indices, Transform.LocalToWorldMatrix, null, null, 1f, this);
    }
}
