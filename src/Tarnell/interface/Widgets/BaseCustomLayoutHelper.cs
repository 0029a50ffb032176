using Engine.Objects;

namespace Tarnell.UI.Widgets;

/// <summary>Marks an object whose custom layout the layout pass applies, after those of its marked children.</summary>
public sealed class BaseCustomLayoutHelper : Component
{
}
