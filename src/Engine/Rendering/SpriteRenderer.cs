using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its transform, tinted and optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer, IHasColor
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's size in world units, before the transform's scale.</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.Zero;

    protected override string DefaultShader => Shaders.Sprite;

    protected internal override void Draw(IDrawBackend backend, in DrawPass pass)
    {
        if (Sprite is null || Color.A <= 0f)
        {
            return;
        }
        var world = Transform.LocalToWorldMatrix;
        var tint = Color * MaterialPropertyBlock.ResolveColor(SharedMaterial, PropertyBlock, Material.ColorProperty);
        backend.DrawSprite(Sprite, world, tint, FlipX, FlipY, SharedMaterial, pass.PixelsPerUnit(world) / Sprite.PixelsPerUnit, this);
    }
}
