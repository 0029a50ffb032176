namespace Engine.UI;

/// <summary>Where radial 360° fills start.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
