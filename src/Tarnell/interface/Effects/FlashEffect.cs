using System.Collections;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Tarnell.Programming.Patterns;

namespace Tarnell.UI.Effects;

/// <summary>
/// A full-screen image that flashes a colour and fades out by an alpha curve. Lives on an object with a canvas
/// and an image; the canvas is switched on only while a flash runs. <see cref="GlobalFlash"/> makes one from the
/// resource "FlashEffect" when the scene has none.
/// </summary>
public sealed class FlashEffect : SingletonComponent<FlashEffect>
{
    /// <summary>The straight fade from 1 to 0 used when a flash is given no curve.</summary>
    public static readonly AnimationCurve CURVE_DEFAULT = StraightFade();

    public float m_Duration = 0.5f;

    public Color m_Color = Color.White;

    /// <summary>Alpha over normalised time.</summary>
    public AnimationCurve m_AnimationCurve = StraightFade();

    public Sprite? m_Sprite;

    /// <summary>Seconds before a flash shows.</summary>
    public float m_Delay;

    private Image? m_Image;
    private Canvas? m_Canvas;
    private Routine? m_FlashRoutine;

    /// <summary>Flashes with the settings given; every one left unset takes the component's own.</summary>
    public void Flash(float? duration = null, Color? color = null, AnimationCurve? curve = null, Sprite? sprite = null, float? delay = null)
        => StartFlashRoutine(duration ?? m_Duration, color ?? m_Color, curve ?? m_AnimationCurve, sprite ?? m_Sprite, delay ?? m_Delay);

    public void SimpleFlash() => Flash();

    /// <summary>Starts a flash from its delay, ending the one that runs.</summary>
    public void StartFlashRoutine(float duration, Color color, AnimationCurve? curve, Sprite? sprite, float delay)
    {
        StopFlashRoutine();
        m_FlashRoutine = StartRoutine(FlashRoutine(duration, color, curve, sprite, delay));
    }

    /// <summary>Ends the running flash where it is.</summary>
    public void StopFlashRoutine()
    {
        StopRoutine(m_FlashRoutine);
        m_FlashRoutine = null;
    }

    /// <summary>
    /// Flashes the scene's flash effect, making one from the resource "FlashEffect" first when none is known yet.
    /// White and a straight fade unless told otherwise; the delay is the component's.
    /// </summary>
    public static void GlobalFlash(float duration, Color? color = null, AnimationCurve? curve = null, Sprite? sprite = null)
    {
        var flash = IsCreated(false) ? Instance : CreateFromResource();
        flash?.Flash(duration, color ?? Color.White, curve ?? AnimationCurve.Linear(0f, 1f, 1f, 0f), sprite, flash.m_Delay);
    }

    public static void StaticFlash(float duration, Color? color = null, AnimationCurve? curve = null, Sprite? sprite = null)
    {
        Debug.LogWarning("[Flash] FlashEffect.StaticFlash method is deprecated, call FlashEffect.GlobalFlash instead");
        GlobalFlash(duration, color, curve, sprite);
    }

    protected override void OnCreated()
    {
        m_Image = GetComponent<Image>();
        m_Canvas = GetComponent<Canvas>();
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = false;
        }
    }

    private IEnumerator FlashRoutine(float duration, Color color, AnimationCurve? curve, Sprite? sprite, float delay)
    {
        yield return new WaitForSeconds(delay);
        SetCanvasEnabled(true);
        curve ??= CURVE_DEFAULT;
        if (m_Image is not null)
        {
            m_Image.Color = color;
            m_Image.Sprite = sprite;
        }
        var clock = 0f;
        while (clock <= duration)
        {
            // A flash without duration shows its first frame at full strength.
            SetAlpha(curve.Evaluate(duration > 0f ? clock / duration : 0f));
            clock += Time.DeltaTime;
            yield return null;
        }
        SetAlpha(curve.Evaluate(1f));
        SetCanvasEnabled(false);
        m_FlashRoutine = null;
    }

    private void SetAlpha(float alpha)
    {
        if (m_Image is not null)
        {
            m_Image.Alpha = alpha;
        }
    }

    private void SetCanvasEnabled(bool enabled)
    {
        if (m_Canvas is not null)
        {
            m_Canvas.Enabled = enabled;
        }
    }

    private static FlashEffect? CreateFromResource()
    {
        var template = FlashEffectTemplate.Load();
        var flash = SceneObject.Instantiate(template).GetComponent<FlashEffect>();
        if (flash is null)
        {
            Debug.LogError("[Flash] The resource \"" + FlashEffectTemplate.ResourcePath + "\" holds no FlashEffect");
            return null;
        }
        Instance = flash;
        return flash;
    }

    private static AnimationCurve StraightFade() => new(new Keyframe(0f, 1f, 1f, -1f), new Keyframe(1f, 0f, -1f, 1f));
}
