/*
 * Fits the object's size to its counted children each time Resize is called; neither the children
 * nor the object's own position are touched.
 */
using System.Numerics;
using Engine.Objects;

namespace Tarnell.UI.Widgets;

/// <summary>Sizes its rect to the box around the children that count, on the axes it resizes.</summary>
public sealed class AutoSize : Component
{
    public bool m_ResizeHorizontal = true;
    public bool m_ResizeVertical = true;

    public void Resize()
    {
        var rect = SceneObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' needs an interface object to resize.");
        // Starting from reversed extremes lets the first counted child set both corners.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        for (var k = 0; k < Transform.ChildCount; k++)
        {
            if (Transform.GetChild(k) is not RectTransform child || !BaseCustomLayout.Counts(child))
            {
                continue;
            }
            var box = child.Rect;
            // Children spanning -50 to 50 and 150 to 250 give a width of 300.
            min = Vector2.Min(min, box.Min + child.AnchoredPosition);
            max = Vector2.Max(max, box.Max + child.AnchoredPosition);
            any = true;
        }
        // Without a counted child the extremes are meaningless, so the size becomes zero.
        var size = any ? max - min : Vector2.Zero;
        var current = rect.SizeDelta;
        rect.SizeDelta = new Vector2(m_ResizeHorizontal ? size.X : current.X, m_ResizeVertical ? size.Y : current.Y);
    }
}
