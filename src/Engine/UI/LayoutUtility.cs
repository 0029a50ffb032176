/*
 * Resolves a single layout size for an object that may carry several layout elements. The public
 * getters differ in the property they hand to Get, which scans the components and picks the
 * winning value. Preferred sizes are then raised to the minimum. Nothing is cached here, so a
 * result reflects what the elements report at the moment of the call.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>Reads an object's layout sizes from its enabled layout elements, highest priority first.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    /// <summary>Whether a layout element on the object asks to be left out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rect)
    {
        var element = rect.SceneObject.GetComponent<LayoutElement>();
        return element is not null && element.IsActiveAndEnabled && element.IgnoreLayout;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> read, float fallback)
    {
        var value = fallback;
        // Starting this low lets the first usable element replace the fallback, even when its
        // value is 0.
        var priority = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled
                || (element is LayoutElement { IgnoreLayout: true }))
            {
                continue;
            }
            var own = read(element);
            // A negative value means the element has no say on this size, so one of lower priority
            // can still supply it.
            if (own < 0f)
            {
                continue;
            }
            // A higher priority wins even with a smaller value, and ties keep the larger: 50 at
            // priority 0, then 30 and 40 at priority 1, give 40.
            if (element.LayoutPriority > priority)
            {
                priority = element.LayoutPriority;
                value = own;
            }
            else if (element.LayoutPriority == priority && own > value)
            {
                value = own;
            }
        }
        return value;
    }
}
