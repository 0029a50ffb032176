/*
 * Runs a graphic's or sprite's colour through a gradient, while the inherited Reset restores the
 * colour that Build recorded.
 */
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.Animation.Tweening;

/// <summary>Runs the colour of an interface graphic or a sprite renderer through a gradient.</summary>
public sealed class TweenLoopGradient(Gradient gradient, int materialId, string? propertyId, float duration)
    : TweenLoopColorBase(materialId, propertyId)
{
    public override Tween Build(Transform transform)
    {
        // GetColor also accepts a canvas group or a material property, so an object with just one
        // of those passes here and throws below.
        m_InitialColor = GetColor(transform);
        var obj = transform.SceneObject;
        var colored = (IHasColor?)obj.GetComponent<Graphic>() ?? obj.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException("[TweenLoop] Could not find a gradient-applyable color property on object " + obj.Name);
        return colored.DOGradient(gradient, duration);
    }
}
