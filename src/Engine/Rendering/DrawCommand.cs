using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// One recorded draw call. Which fields are set depends on <see cref="Kind"/>; a blit records its source texture
/// as the asset, its destination (none for the frame's target) as the source and the pixels it covered as the rect.
/// </summary>
public readonly record struct DrawCommand(
    DrawCommandKind Kind,
    int Pass,
    Matrix4x4 World,
    Color Color,
    object? Asset,
    object? Source,
    int VertexCount,
    int IndexCount,
    float PixelScale,
    Rect Rect)
{
    /// <summary>The sprite, mesh, texture or text layout drawn.</summary>
    public Sprite? Sprite => Asset as Sprite;

    public Mesh? Mesh => Asset as Mesh;

    public Text.TextLayout? Text => Asset as Text.TextLayout;

    /// <summary>Where the local origin lands in world space.</summary>
    public Vector3 Position => World.Translation;
}
