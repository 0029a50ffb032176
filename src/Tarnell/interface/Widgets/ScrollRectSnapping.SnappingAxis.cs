namespace Tarnell.UI.Widgets;

public partial class ScrollRectSnapping
{
    /// <summary>The axis whose normalised position snaps.</summary>
    public enum SnappingAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }
}
