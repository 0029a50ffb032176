using System.Numerics;

namespace Engine.Desktop.Rendering;

/// <summary>One vertex as rlgl takes it: transformed position, colour as RGBA bytes (red highest), texture coordinate.</summary>
internal struct GlVertex
{
    public Vector3 Position;
    public uint Color;
    public float U;
    public float V;

    public GlVertex(Vector3 position, uint color, float u, float v)
    {
        Position = position;
        Color = color;
        U = u;
        V = v;
    }

    public static uint Pack(byte r, byte g, byte b, byte a) => ((uint)r << 24) | ((uint)g << 16) | ((uint)b << 8) | a;
}
