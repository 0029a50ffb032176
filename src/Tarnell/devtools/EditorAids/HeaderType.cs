/*
 * Names the styles a HierarchyHeader can hold, Default if unset.
 */
namespace Tarnell.EditorTools.HeaderEditor;

public enum HeaderType
{
    Default = 0,
    Dotted = 1,
    Custom = 2,
}
