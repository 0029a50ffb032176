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
