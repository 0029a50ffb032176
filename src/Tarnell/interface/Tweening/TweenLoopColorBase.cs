using Engine.Mathematics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// The colour parts' access to an object's colour, by preference: its interface graphic, its sprite renderer,
/// its canvas group (alpha only), or a colour property of one of its renderer's materials.
/// </summary>
public abstract class TweenLoopColorBase(int materialId, string? propertyId) : ITweenLoopable
{
    /// <summary>Index of the material among the renderer's materials.</summary>
    protected int m_MaterialID = materialId;

    /// <summary>Name of the colour property on that material.</summary>
    protected string? m_PropertyID = propertyId;

    protected Color m_InitialColor;

    /// <summary>Which of the four kinds of component the colour parts would act on, or none.</summary>
    public static Component? GetAffectedComponent(Transform transform)
    {
        var obj = transform.SceneObject;
        return (Component?)obj.GetComponent<Graphic>()
            ?? (Component?)obj.GetComponent<SpriteRenderer>()
            ?? (Component?)obj.GetComponent<CanvasGroup>()
            ?? obj.GetComponent<Renderer>();
    }

    public abstract Tween Build(Transform transform);

    public void Reset(Transform transform) => SetColor(transform, m_InitialColor);

    public Color GetColor(Transform transform)
    {
        var obj = transform.SceneObject;
        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            return graphic.Color;
        }
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            return sprite.Color;
        }
        if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            return Color.White.WithAlpha(group.Alpha);
        }
        return MaterialOf(transform).GetColor(m_PropertyID!);
    }

    public void SetColor(Transform transform, Color color)
    {
        var obj = transform.SceneObject;
        if (obj.GetComponent<Graphic>() is { } graphic)
        {
            graphic.Color = color;
        }
        else if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = color;
        }
        else if (obj.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = color.A;
        }
        else
        {
            MaterialOf(transform).SetColor(m_PropertyID!, color);
        }
    }

    /// <summary>The renderer's own material at the index, whose colour property the part changes.</summary>
    protected Material MaterialOf(Transform transform)
    {
        if (transform.SceneObject.GetComponent<Renderer>() is { } renderer && !string.IsNullOrEmpty(m_PropertyID))
        {
            var materials = renderer.Materials;
            if (m_MaterialID >= 0 && m_MaterialID < materials.Length)
            {
                return materials[m_MaterialID];
            }
        }
        throw new InvalidOperationException("[TweenLoop] Could not find a color property on object " + transform.SceneObject.Name);
    }
}
