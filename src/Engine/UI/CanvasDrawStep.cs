using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// What one node of a canvas's hierarchy does to drawing: a switched-off canvas under the root hides its part,
/// enabled canvas groups multiply (or, ignoring their parents, set) the alpha, and an enabled mask clips its children.
/// The renderer and anything that reports what is drawn walk with this one rule.
/// </summary>
public static class CanvasDrawStep
{
    /// <summary>
    /// Applies <paramref name="obj"/>'s groups to <paramref name="alpha"/> and finds its mask; false when nothing
    /// under it is drawn (a switched-off nested canvas, or no alpha left).
    /// </summary>
    public static bool Enter(SceneObject obj, bool isRoot, ref float alpha, out Mask? mask)
    {
        mask = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && !nested.Enabled:
                    return false;
                case CanvasGroup group when group.Enabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Mask m when m.Enabled:
                    mask = m;
                    break;
            }
        }
        return alpha > 0f;
    }
}
