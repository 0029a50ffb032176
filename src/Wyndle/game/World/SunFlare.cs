using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>
/// Dims the sun's flare as it rises: the flare is drawn additively, so going toward black fades it. The height is
/// clamped before the division, so the flare dims at most by a third with the default heights.
/// </summary>
public sealed class SunFlare : Component
{
    public float m_MinHeightVisibility = 1f;
    public float m_MaxHeightVisibility = 4f;

    /// <summary>The flare, an additive sprite.</summary>
    public SpriteRenderer? m_LensFlare;

    protected override void OnUpdate()
    {
        if (m_LensFlare is null)
        {
            return;
        }
        var s = Math.Clamp(Transform.Position.Y - m_MinHeightVisibility, 0f, 1f) / (m_MaxHeightVisibility - m_MinHeightVisibility);
        m_LensFlare.Color = Mathx.Lerp(Color.White, Color.Black, s);
    }
}
