namespace Engine.UI;

/// <summary>The corner radial 90° fills turn about.</summary>
public enum Origin90
{
    BottomLeft,
    TopLeft,
    TopRight,
    BottomRight,
}
