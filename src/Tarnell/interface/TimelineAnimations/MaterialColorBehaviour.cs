using Engine.Mathematics;
using Engine.Rendering;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Sets the material's colour property between the start and end colours, the progress clamped to 0..1. The
/// material asset itself changes, so the colour stays after the sequence. Objects are left as they are.
/// </summary>
public sealed class MaterialColorBehaviour : UTATweenClipBehaviour
{
    public Material? m_TargetMaterial;
    public string m_ShaderPropertyName = Material.ColorProperty;
    public Color m_StartColor = Color.White;
    public Color m_EndColor = Color.White;

    // The engine names material properties by text; the name is fixed once per graph.
    private string m_ShaderProperty = Material.ColorProperty;

    public override void PrepareAnimation() => m_ShaderProperty = m_ShaderPropertyName;

    public override void Progress(float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        var from = m_StartColor;
        var to = m_EndColor;
        var color = new Color(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
        m_TargetMaterial?.SetColor(m_ShaderProperty, color);
    }
}
