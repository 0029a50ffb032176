using Engine.Objects;

namespace Tarnell.EditorTools.HeaderEditor;

/// <summary>Marks an empty object that stands as a titled separator in a scene's object list; it does nothing at run time.</summary>
public sealed class HierarchyHeader : Component
{
    public string title = "Header";
    public HeaderType type;
    public HeaderAlignment alignment;
}
