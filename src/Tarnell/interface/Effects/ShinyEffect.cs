using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;

namespace Tarnell.UI.Effects;

/// <summary>
/// Sweeps a shine sprite across an interface element, from just outside its left edge to just outside its right
/// edge, again and again while the component is enabled. <see cref="OnFinished"/> fires once a sweep, after the
/// share of it set by <see cref="m_EndEventTrigger"/>. The element's mask, if any, keeps the shine inside it.
/// </summary>
public sealed class ShinyEffect : Component
{
    /// <summary>Seconds of one sweep.</summary>
    public float m_Duration = 1f;

    /// <summary>The sweep's ease.</summary>
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Seconds before each sweep.</summary>
    public float m_Delay;

    public Sprite? m_ShinySprite;

    public Color m_SpriteColor = Color.White;

    public float m_SpriteAlpha = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public float m_SpriteRotation;

    /// <summary>The share of a sweep after which <see cref="OnFinished"/> fires.</summary>
    public float m_EndEventTrigger = 1f;

    private Routine? m_Routine;
    private SceneObject? m_EffectObject;
    private float m_SpanX;
    private bool m_HasTriggered;
    private string? m_Id;
    private Action? m_Repeat;

    /// <summary>Raised once per sweep.</summary>
    public event Action? OnFinished;

    /// <summary>The shine image swept across the element.</summary>
    public SceneObject? EffectObject => m_EffectObject;

    /// <summary>From the start to the end of a sweep: the shine's width plus the element's.</summary>
    public float SpanX => m_SpanX;

    /// <summary>Starts one sweep; when it completes the next one starts.</summary>
    public void UpdateShiny()
    {
        if (m_EffectObject is null)
        {
            return;
        }
        m_HasTriggered = false;
        var shine = m_EffectObject.Transform;
        shine.LocalPosition = new Vector3(-m_SpanX / 2f, 0f, 0f);
        shine.LocalMoveTo(new Vector3(m_SpanX / 2f, 0f, 0f), m_Duration)
            .SetEase(m_Curve)
            .SetDelay(m_Delay)
            .SetId(GetID())
            .OnComplete(m_Repeat ??= UpdateShiny);
        StopRoutine(m_Routine);
        m_Routine = StartRoutine(RaiseFinished());
    }

    /// <summary>The object's name and its scene object's identity: the id of the sweep tweens.</summary>
    public string GetID()
        => m_Id ??= SceneObject.Name + RuntimeHelpers.GetHashCode(SceneObject).ToString(CultureInfo.InvariantCulture);

    protected override void OnCreated()
    {
        var element = SceneObject.RectTransform;
        if (element is null)
        {
            Debug.LogError("[ShinyEffect] " + SceneObject.Name + " is not an interface element: no shine");
            return;
        }
        m_EffectObject = SceneObject.CreateInterface("Effect", Transform);
        m_EffectObject.Layer = SceneObject.Layer;
        var shine = m_EffectObject.RectTransform!;
        shine.LocalPosition = Vector3.Zero;
        shine.LocalRotation = Rotations.AboutZ(m_SpriteRotation);
        shine.LocalScale = Vector3.One;
        var image = m_EffectObject.AddComponent<Image>();
        image.Sprite = m_ShinySprite;
        image.Color = m_SpriteColor.WithAlpha(m_SpriteAlpha);
        image.RaycastTarget = false;
        var height = element.Rect.Height;
        var width = height * TextureAspect();
        shine.SizeDelta = new Vector2(width, height);
        m_SpanX = width + element.Rect.Width;
    }

    protected override void OnEnabled() => UpdateShiny();

    protected override void OnDisabled()
    {
        Tweening.Kill(GetID());
        StopRoutine(m_Routine);
        m_Routine = null;
    }

    private float TextureAspect()
    {
        var texture = m_ShinySprite?.Texture;
        if (texture is null || texture.Height <= 0)
        {
            Debug.LogWarning("[ShinyEffect] " + SceneObject.Name + " has no shine sprite: the shine is square");
            return 1f;
        }
        return (float)texture.Width / texture.Height;
    }

    private IEnumerator RaiseFinished()
    {
        yield return new WaitForSeconds(m_Delay);
        yield return new WaitForSeconds(m_Duration * m_EndEventTrigger);
        m_Routine = null;
        if (!m_HasTriggered)
        {
            m_HasTriggered = true;
            OnFinished?.Invoke();
        }
    }
}
