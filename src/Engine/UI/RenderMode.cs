namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels, scaled by the canvas scaler.</summary>
    ScreenSpaceOverlay,

    /// <summary>A plane in the world, drawn and hit through a camera.</summary>
    WorldSpace,
}
