/*
 * Holds the material, property name and two colours of a colour blend, and copies them onto each
 * behaviour clone as a graph is built.
 */
using Engine.Mathematics;
using Engine.Rendering;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>Blends a colour property of a material asset; everything that uses the material shows it.</summary>
public sealed class MaterialColor : UTATweenClip<MaterialColorBehaviour>
{
    public Material? m_TargetMaterial;

    public string m_ShaderPropertyName = Material.ColorProperty;

    public Color m_StartColor = Color.White;

    public Color m_EndColor = Color.White;

    public override void PrepareReferences(MaterialColorBehaviour clone, Engine.Motion.Timeline.ReferenceTable references)
    {
        base.PrepareReferences(clone, references);
        clone.m_TargetMaterial = m_TargetMaterial;
        // Must be set before the clone's PrepareAnimation, which takes the name once; Progress
        // uses that copy.
        clone.m_ShaderPropertyName = m_ShaderPropertyName;
        clone.m_StartColor = m_StartColor;
        clone.m_EndColor = m_EndColor;
    }
}
