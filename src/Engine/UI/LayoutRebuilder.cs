using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Runs interface layout over a hierarchy: per axis (widths first, since wrapped text heights depend on them),
/// sizes are gathered from the leaves up, then fitters and groups set rects from the root down. Canvases run
/// it before they draw; code that reads rects right after building can force it.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    /// <summary>Layout runs every frame before drawing, so marking is only a request for the next frame.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
    }

    internal static void Rebuild(RectTransform root)
    {
        if (!HasControllers(root))
        {
            return;
        }
        CalculateInputs(root, 0);
        SetLayout(root, 0);
        CalculateInputs(root, 1);
        SetLayout(root, 1);
    }

    private static bool HasControllers(Transform node)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return false;
        }
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController)
            {
                return true;
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            if (HasControllers(node.GetChild(i)))
            {
                return true;
            }
        }
        return false;
    }

    private static void CalculateInputs(Transform node, int axis)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            CalculateInputs(node.GetChild(i), axis);
        }
        var components = node.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && components[i].IsActiveAndEnabled)
            {
                if (axis == 0)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void SetLayout(Transform node, int axis)
    {
        if (!node.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var components = node.SceneObject.Components;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not ILayoutController controller || !components[i].IsActiveAndEnabled
                    || (controller is ILayoutSelfController) != (pass == 0))
                {
                    continue;
                }
                if (axis == 0)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }
        for (var i = 0; i < node.ChildCount; i++)
        {
            SetLayout(node.GetChild(i), axis);
        }
    }
}
