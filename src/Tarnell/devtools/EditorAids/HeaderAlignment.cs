/*
 * Names the title positions a HierarchyHeader can hold, Start if unset.
 */
namespace Tarnell.EditorTools.HeaderEditor;

public enum HeaderAlignment
{
    Start = 0,
    Center = 1,
    End = 2,
}
