/*
 * Collects the children a layout group arranges, stores the sizes it reports, and gives subclasses
 * the arithmetic for placing children. LayoutRebuilder drives it one axis at a time: sizes are
 * gathered first, then the SetLayout methods run with those sizes in place.
 * CalculateLayoutInputHorizontal refreshes RectChildren, and no other method here does, so it has
 * to run before anything that reads the list. Subclasses publish totals through
 * SetLayoutInputForAxis and position children with GetStartOffset and SetChildAlongAxis. Axis 0 is
 * horizontal and axis 1 vertical.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Text;

namespace Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) in its rect, and reports the sizes they need so
/// fitters and outer groups can size it. Placed children are anchored to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutController
{
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];

    protected List<RectTransform> RectChildren { get; } = [];

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    protected RectTransform Rect => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"The layout group '{Name}' needs an interface object.");

    public virtual void CalculateLayoutInputHorizontal()
    {
        // The list is reused and refilled from direct children in sibling order, so an override
        // must call this base method before it reads RectChildren.
        RectChildren.Clear();
        var rect = Rect;
        for (var i = 0; i < rect.ChildCount; i++)
        {
            if (rect.GetChild(i) is RectTransform child && child.SceneObject.ActiveInHierarchy && !LayoutUtility.IgnoresLayout(child))
            {
                RectChildren.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    public float MinWidth => totalMin[0];

    public float PreferredWidth => totalPreferred[0];

    public float FlexibleWidth => totalFlexible[0];

    public float MinHeight => totalMin[1];

    public float PreferredHeight => totalPreferred[1];

    public float FlexibleHeight => totalFlexible[1];

    public int LayoutPriority => 0;

    protected float GetTotalMinSize(int axis) => totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    /// <summary>
    /// Reads the anchor as a cell in rows of three: value 5 gives 5 % 3 * 0.5 = 1 across (right)
    /// and, by integer division, 5 / 3 * 0.5 = 0.5 down (middle).
    /// </summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    protected float PaddingOf(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// <summary>Where content of the given size starts along an axis, after padding and alignment (down from the top for y).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var available = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        // With width 200, padding 10 on both sides and content 100, the surplus is 80, so centred
        // content starts at 10 + 40 = 50. Oversized content makes the surplus negative and, unless
        // aligned to the start, begins before the padding edge.
        var surplus = available - (requiredSpaceWithoutPadding + PaddingOf(axis));
        return (axis == 0 ? Padding.Left : Padding.Top) + (surplus * AlignmentOnAxis(axis));
    }

    /// <summary>Puts a child <paramref name="position"/> from the group's left (or top) edge, sized when asked.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        var corner = new Vector2(0f, 1f);
        if (child.AnchorMin != corner)
        {
            child.AnchorMin = corner;
        }
        if (child.AnchorMax != corner)
        {
            child.AnchorMax = corner;
        }
        var delta = child.SizeDelta;
        var length = size ?? (axis == 0 ? delta.X : delta.Y);
        if (size is { } s)
        {
            var wanted = axis == 0 ? delta with { X = s } : delta with { Y = s };
            if (wanted != delta)
            {
                child.SizeDelta = wanted;
            }
        }
        var anchored = child.AnchoredPosition;
        var pivot = child.Pivot;
        // The anchored position locates the pivot, so the pivot's share of the length is added:
        // position 10, length 40 and pivot 0.5 give x = 30, or y = -30 because y grows upward.
        var target = axis == 0
            ? anchored with { X = position + (length * pivot.X) }
            : anchored with { Y = -position - (length * (1f - pivot.Y)) };
        if (target != anchored)
        {
            child.AnchoredPosition = target;
        }
    }
}
