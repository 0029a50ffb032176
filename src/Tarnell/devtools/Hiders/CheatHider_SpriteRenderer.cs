using Engine.Mathematics;
using Engine.Rendering;

namespace Tarnell.DebugTools;

/// <summary>Hides a sprite by making it clear white, and gives it back its own colour.</summary>
public sealed class CheatHider_SpriteRenderer : CheatHider
{
    public SpriteRenderer? m_SpriteRenderer;
    public Color m_Color;

    protected override void Apply(bool enable)
    {
        if (m_SpriteRenderer is not null)
        {
            m_SpriteRenderer.Color = enable ? m_Color : new Color(1f, 1f, 1f, 0f);
        }
    }

    protected override void Remember()
    {
        m_SpriteRenderer = GetComponent<SpriteRenderer>();
        m_Color = m_SpriteRenderer?.Color ?? Color.White;
    }
}
