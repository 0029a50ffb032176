using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>The gradient one environment gives a gradient material: colours at positions from 0 (bottom) to 1 (top).</summary>
public sealed class WorldGradient : Component
{
    public Material? m_GradientMaterial;
    public Color[] m_Colors = [];
    public float[] m_Positions = [];

    public Material? GradientMaterial => m_GradientMaterial;

    public void GetGradientDescription(out Color[] colors, out float[] positions)
    {
        colors = m_Colors;
        positions = m_Positions;
    }
}
