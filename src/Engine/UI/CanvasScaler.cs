using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Scales a screen canvas so a layout made for <see cref="ReferenceResolution"/> (the 1080 × 1920 portrait
/// design) fills the screen, matching width, height or a blend of both.
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode
    {
        ConstantPixelSize,
        ScaleWithScreenSize,
    }

    public ScaleMode UiScaleMode
    {
        get;
        set
        {
            field = value;
            MarkCanvasStale();
        }
    } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution
    {
        get;
        set
        {
            field = value;
            MarkCanvasStale();
        }
    } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; between blends them logarithmically.</summary>
    public float MatchWidthOrHeight
    {
        get;
        set
        {
            field = value;
            MarkCanvasStale();
        }
    }

    /// <summary>The scale used in constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get;
        set
        {
            field = value;
            MarkCanvasStale();
        }
    } = 1f;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f)
        {
            return ScaleFactor;
        }
        var logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    protected internal override void OnEnabled() => MarkCanvasStale();

    protected internal override void OnDisabled() => MarkCanvasStale();

    // The canvas on this object scales by these settings, so a change is a new layout for it.
    private void MarkCanvasStale()
    {
        if (SceneObject is not null && !IsDead)
        {
            GetComponent<Canvas>()?.MarkLayoutStale();
        }
    }
}
