using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>
/// Draws a vertical band coloured by its material's gradient ("_GradientColors" at "_GradientPositions", the first
/// "_ColorCount" of them), bottom to top: the sky of a world. The band is rebuilt in place each draw.
/// </summary>
public sealed class GradientBandRenderer : Renderer
{
    private const int MaxStops = 16;

    private readonly DrawVertex[] m_Vertices = new DrawVertex[(MaxStops + 2) * 2];
    private readonly int[] m_Indices = new int[(MaxStops + 1) * 6];

    /// <summary>The band's size in local units; its pivot is the bottom centre.</summary>
    public Vector2 m_Size = new(100f, 100f);

    protected override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        var material = SharedMaterial;
        if (material is null)
        {
            return;
        }
        var colors = material.GetVectorArray(EnvironmentController.GradientColorsProperty);
        var positions = material.GetFloatArray(EnvironmentController.GradientPositionsProperty);
        var count = Math.Min(Math.Min(material.GetInt(EnvironmentController.ColorCountProperty), colors.Length), Math.Min(positions.Length, MaxStops));
        if (count == 0)
        {
            return;
        }
        var halfWidth = m_Size.X * 0.5f;
        var rows = 0;
        // The first and last colours reach the band's ends.
        AddRow(ref rows, 0f, colors[0], halfWidth);
        for (var i = 0; i < count; i++)
        {
            AddRow(ref rows, Math.Clamp(positions[i], 0f, 1f) * m_Size.Y, colors[i], halfWidth);
        }
        AddRow(ref rows, m_Size.Y, colors[count - 1], halfWidth);
        var indexCount = 0;
        for (var r = 0; r + 1 < rows; r++)
        {
            var v = r * 2;
            m_Indices[indexCount++] = v;
            m_Indices[indexCount++] = v + 2;
            m_Indices[indexCount++] = v + 3;
            m_Indices[indexCount++] = v;
            m_Indices[indexCount++] = v + 3;
            m_Indices[indexCount++] = v + 1;
        }
        var world = Transform.LocalToWorldMatrix;
        backend.DrawTriangles(m_Vertices.AsSpan(0, rows * 2), m_Indices.AsSpan(0, indexCount), world, null, material, 1f, this);
    }

    private void AddRow(ref int rows, float y, Vector4 color, float halfWidth)
    {
        var c = new Color(color.X, color.Y, color.Z, color.W);
        m_Vertices[rows * 2] = new DrawVertex(new Vector3(-halfWidth, y, 0f), c, Vector2.Zero);
        m_Vertices[(rows * 2) + 1] = new DrawVertex(new Vector3(halfWidth, y, 0f), c, Vector2.Zero);
        rows++;
    }
}
