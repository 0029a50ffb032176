namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect (or fitted, keeping its aspect).</summary>
    Simple,

    /// <summary>Nine-slice: the borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only part of the sprite, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Where horizontal fills start (<see cref="Image.FillOrigin"/>).</summary>
public enum OriginHorizontal
{
    Left,
    Right,
}

/// <summary>Where vertical fills start.</summary>
public enum OriginVertical
{
    Bottom,
    Top,
}

/// <summary>The corner radial 90° fills turn about.</summary>
public enum Origin90
{
    BottomLeft,
    TopLeft,
    TopRight,
    BottomRight,
}

/// <summary>The edge radial 180° fills turn about.</summary>
public enum Origin180
{
    Bottom,
    Left,
    Top,
    Right,
}

/// <summary>Where radial 360° fills start.</summary>
public enum Origin360
{
    Bottom,
    Right,
    Top,
    Left,
}
