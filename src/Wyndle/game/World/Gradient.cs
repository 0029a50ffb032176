/*
 * Copies a stored set of colours and positions into one material, under the same property names
 * EnvironmentController writes, so whichever of them ran last decides what the material shows.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>A gradient to set on a gradient material at will (bound outside code).</summary>
public sealed class Gradient
{
    public Material? m_GradientMaterial;
    public Color[] m_Colors = [];
    public float[] m_Positions = [];

    public void Apply()
    {
        if (m_GradientMaterial is null)
        {
            return;
        }
        var colors = new Vector4[m_Colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = new Vector4(m_Colors[i].R, m_Colors[i].G, m_Colors[i].B, m_Colors[i].A);
        }
        m_GradientMaterial.SetVectorArray(EnvironmentController.GradientColorsProperty, colors);
        m_GradientMaterial.SetFloatArray(EnvironmentController.GradientPositionsProperty, m_Positions);
        // GradientBandRenderer draws at most this many stops and also ends at the shorter array,
        // so missing positions drop the last colours.
        m_GradientMaterial.SetInt(EnvironmentController.ColorCountProperty, m_Colors.Length);
    }
}
