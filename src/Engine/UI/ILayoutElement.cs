namespace Engine.UI;

/// <summary>
/// Something with sizes for layout groups and fitters: minimum, preferred and flexible (a share of spare room;
/// negative values mean "not set"). The element with the highest priority on an object wins for each value.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
