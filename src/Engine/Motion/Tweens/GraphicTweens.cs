using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Motion.Tweens;

/// <summary>Tween shortcuts for anything coloured, faded or filled; the tweened object is the target.</summary>
public static class GraphicTweens
{
    public static ValueTween<Color> ColorTo(this IHasColor graphic, Color endValue, float duration)
        => Tweening.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);

    /// <summary>
    /// Adds its own change of each step to the current colour, so it combines with other colour tweens. The change
    /// is fixed at the call: the end value minus the colour then.
    /// </summary>
    public static ValueTween<Color> BlendableColorTo(this IHasColor graphic, Color endValue, float duration)
    {
        var tween = graphic.ColorTo(endValue - graphic.Color, duration).SetRelative();
        tween.IsBlendable = true;
        return tween;
    }

    public static ValueTween<float> FadeTo(this IHasAlpha faded, float endValue, float duration)
        => Tweening.To(() => faded.Alpha, a => faded.Alpha = a, endValue, duration).SetTarget(faded);

    public static ValueTween<float> FillTo(this IHasFill filled, float endValue, float duration)
        => Tweening.To(() => filled.FillAmount, f => filled.FillAmount = f, endValue, duration).SetTarget(filled);

    /// <summary>Tweens a named colour property of a material.</summary>
    public static ValueTween<Color> ColorTo(this IHasMaterialColors material, string property, Color endValue, float duration)
        => Tweening.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).SetTarget(material);
}
