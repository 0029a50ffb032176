using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>One vertex of the triangles handed to a draw backend: position, tint and texture coordinate (v up).</summary>
public struct DrawVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 Uv;

    public DrawVertex(Vector3 position, Color color, Vector2 uv)
    {
        Position = position;
        Color = color;
        Uv = uv;
    }
}
