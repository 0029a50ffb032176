using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Widgets;

/// <summary>A layout applied on request by <see cref="CustomLayoutSystem"/>, not every frame.</summary>
public abstract class BaseCustomLayout : Component
{
    public virtual void ApplyLayout()
    {
    }

    /// <summary>Whether a child takes part: active and, when it carries a canvas, with that canvas on.</summary>
    internal static bool Counts(Transform child)
    {
        if (!child.SceneObject.ActiveSelf)
        {
            return false;
        }
        var canvas = child.SceneObject.GetComponent<Canvas>();
        return canvas is null || canvas.Enabled;
    }
}
