using Engine.Objects;

namespace Tarnell.UI.Widgets;

/// <summary>One element of a snapping scroll view, told when it becomes or stops being the active one.</summary>
public abstract class ScrollRectSnappingElement : Component
{
    public virtual void OnActiveChange(bool active)
    {
    }
}
