using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>Shows a glow sprite as bright as its material's "_ColorCap" says (the shader's glow, drawn as the sprite's alpha).</summary>
public sealed class ColorCapTint : Component
{
    private SpriteRenderer? m_Sprite;

    protected override void OnCreated() => m_Sprite = GetComponent<SpriteRenderer>();

    protected override void OnLateUpdate()
    {
        if (m_Sprite?.SharedMaterial is { } material)
        {
            m_Sprite.Color = m_Sprite.Color.WithAlpha(material.GetFloat(GlassGlow.ColorCapProperty));
        }
    }
}
