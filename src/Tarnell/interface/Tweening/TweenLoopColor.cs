using Engine.Mathematics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.Animation.Tweening;

/// <summary>Changes the colour to the target: blending on a graphic or sprite, the alpha of a canvas group, or a material's colour property.</summary>
public sealed class TweenLoopColor(Color targetColor, int materialId, string? propertyId, float duration)
    : TweenLoopColorBase(materialId, propertyId)
{
    public override Tween Build(Transform transform)
    {
        m_InitialColor = GetColor(transform);
        var obj = transform.SceneObject;
        if (((IHasColor?)obj.GetComponent<Graphic>() ?? obj.GetComponent<SpriteRenderer>()) is { } colored)
        {
            return colored.BlendableColorTo(targetColor, duration);
        }
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            return group.FadeTo(targetColor.A, duration);
        }
        return MaterialOf(transform).ColorTo(m_PropertyID!, targetColor, duration);
    }
}
