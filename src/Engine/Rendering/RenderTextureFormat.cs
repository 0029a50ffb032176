namespace Engine.Rendering;

/// <summary>How a render texture stores its texels.</summary>
public enum RenderTextureFormat
{
    /// <summary>Four 8-bit channels.</summary>
    Default,

    /// <summary>One half-float channel.</summary>
    RHalf,

    /// <summary>Four half-float channels.</summary>
    ARGBHalf,
}
