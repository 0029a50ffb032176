/*
 * Indexes the gradient and colour components on its own object by the material they drive, once at
 * creation, so that EnvironmentController can find the same material in two environments and blend
 * between them.
 */
using Engine.Objects;
using Engine.Rendering;

namespace Wyndle.Game.World;

/// <summary>One colour environment of a world: the gradients and colours its materials take, from the components on its object.</summary>
public sealed class Environment : Component
{
    private readonly Dictionary<Material, WorldGradient> m_GradientDictionary = [];
    private readonly Dictionary<Material, WorldColor> m_ColorDictionary = [];

    public Dictionary<Material, WorldGradient> GradientDictionary => m_GradientDictionary;

    public Dictionary<Material, WorldColor> ColorDictionary => m_ColorDictionary;

    protected override void OnCreated()
    {
        foreach (var gradient in SceneObject.GetComponents<WorldGradient>())
        {
            if (gradient.GradientMaterial is { } material)
            {
                // When two gradients name the same material, the later one replaces the earlier,
                // where Add would throw.
                m_GradientDictionary[material] = gradient;
            }
        }
        foreach (var color in SceneObject.GetComponents<WorldColor>())
        {
            if (color.Material is { } material)
            {
                m_ColorDictionary[material] = color;
            }
        }
    }
}
