using Engine.Objects;

namespace Engine.UI;

/// <summary>Clips what the object's children draw, and where they can be hit, to the object's rect.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether the graphic on the mask's own object is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
