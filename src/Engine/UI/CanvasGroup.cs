using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Fades, disables and hides from ray casts a whole part of the interface at once.</summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, controls under the group do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, ray casts pass through everything under the group.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups further up no longer apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the groups over an object leave its controls interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled)
            {
                continue;
            }
            if (!group.Interactable)
            {
                return false;
            }
            if (group.IgnoreParentGroups)
            {
                return true;
            }
        }
        return true;
    }
}
