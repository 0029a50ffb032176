/*
 * Lays children out in a row or a column, as the subclass chooses through IsVertical. For each
 * axis the calculate method turns the children's sizes into group totals, and the matching set
 * method shares out the rect's real size using those totals, so the calculation must come first.
 * Both passes take their figures from ChildSizes, which keeps totals and placement in step.
 */
namespace Engine.UI;

/// <summary>
/// Lines children up along one axis with spacing. Controlling a child's size gives it its preferred size (less
/// when room is short, more from its flexible share); forcing expansion gives every child a share of spare room.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ChildForceExpandWidth { get; set; } = true;

    public bool ChildForceExpandHeight { get; set; } = true;

    public bool ChildControlWidth { get; set; } = true;

    public bool ChildControlHeight { get; set; } = true;

    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical() => SetChildrenAlongAxis(1);

    /// <summary>
    /// True for the axis across the line: a vertical group gives true for axis 0 and false for axis
    /// 1.
    /// </summary>
    private bool AlongOtherAxis(int axis) => IsVertical ^ (axis == 1);

    private void CalcAlongAxis(int axis)
    {
        var padding = PaddingOf(axis);
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        var other = AlongOtherAxis(axis);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (other)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        if (!other && RectChildren.Count > 0)
        {
            // The loop added a spacing after each child, one too many: preferred sizes 50 and 80
            // with spacing 10 and padding 20 make 160.
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        // Preferred is not reported below the minimum, so the range SetChildrenAlongAxis
        // interpolates over cannot be negative.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var size = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var alignment = AlignmentOnAxis(axis);
        if (AlongOtherAxis(axis))
        {
            var inner = size - PaddingOf(axis);
            foreach (var child in RectChildren)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // Only a flexible child may grow past its preferred size: inner 100, minimum 20
                // and preferred 60 give 60, or 100 when flexible.
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                    SetChildAlongAxis(child, axis, start + ((required - own) * alignment));
                }
            }
            return;
        }
        var position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                // Nothing can take the spare room, so the line is aligned as a block, measured
                // without its padding.
                position = GetStartOffset(axis, GetTotalPreferredSize(axis) - PaddingOf(axis));
            }
            else
            {
                // Spare room per unit of flexible size: 100 spare over weights 1 and 3 gives 25,
                // so those children gain 25 and 75.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }
        var lerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
        {
            // When room is short, children move the same fraction from minimum to preferred: size
            // 150 between totals 100 and 200 gives 0.5, so a child with 40 and 80 gets 60. Below
            // the total minimum the fraction stays 0 and children keep their minimums.
            lerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        }
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + ((preferred - min) * lerp) + (flexible * flexibleMultiplier);
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var own = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
                // The child keeps its own size and is aligned within its slot: slot 100, own size
                // 40 and alignment 0.5 shift it by 30.
                SetChildAlongAxis(child, axis, position + ((childSize - own) * alignment));
            }
            position += childSize + Spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(Objects.RectTransform child, int axis)
    {
        var control = axis == 0 ? ChildControlWidth : ChildControlHeight;
        var expand = axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // The group may not resize this child, so its current SizeDelta serves as both minimum
            // and preferred.
            min = axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        if (expand)
        {
            // Expansion also applies to a child whose size is not controlled: its slot grows while
            // the child itself does not.
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }
}
