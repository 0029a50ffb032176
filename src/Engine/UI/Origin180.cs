namespace Engine.UI;

/// <summary>The edge radial 180° fills turn about.</summary>
public enum Origin180
{
    Bottom,
    Left,
    Top,
    Right,
}
