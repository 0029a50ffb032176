using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>Blends a gradient material's colours between two sets (bound outside code); positions and count stay.</summary>
public sealed class LerpGradient : Component
{
    public Material? m_GradientMaterial;
    public float[] m_Positions = [];
    public Color[] m_Colors1 = [];
    public Color[] m_Colors2 = [];

    public void Lerp(float t)
    {
        if (m_GradientMaterial is null)
        {
            return;
        }
        var colors = new Vector4[m_Colors1.Length];
        EnvironmentController.BlendColorArray(m_Colors1, m_Colors2, t, colors);
        m_GradientMaterial.SetVectorArray(EnvironmentController.GradientColorsProperty, colors);
    }
}
