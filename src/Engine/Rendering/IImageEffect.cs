namespace Engine.Rendering;

/// <summary>
/// A component on a camera's object that reworks the camera's picture. A camera with enabled effects draws into a
/// temporary texture the size of its pixel rect; each effect, in component order, turns the latest picture
/// (<c>source</c>) into a new one (<c>destination</c>, which it must fill, usually with <see cref="Graphics.Blit"/>),
/// and the last picture is drawn over the camera's part of its target, blended by alpha.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
