using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Tarnell.UI.CurveTweens;

/// <summary>
/// Small tweens whose timing and shape are a keyframed curve: the curve's last key time is the duration and its
/// value at the clock drives the property. Each operation returns a routine for the caller to start on one of its
/// components (and stop to cancel); start values are read when the routine takes its first step. A null curve
/// means linear from 0 to 1 over one second. The clock follows scaled time, so a time scale of 0 holds a tween.
/// </summary>
public static class TweenLib
{
    public static IEnumerator ChangeCameraFieldOfView(Camera camera, float currentValue, float targetValue, AnimationCurve? curve)
        => Run(curve, c => camera.FieldOfView = Lerp(currentValue, targetValue, c));

    public static IEnumerator ChangeCameraSize(Camera camera, float currentValue, float targetValue, AnimationCurve? curve)
        => Run(curve, c => camera.OrthographicSize = Lerp(currentValue, targetValue, c));

    /// <summary>Colours an interface image or a sprite renderer between two colours (the curve clamped to 0..1).</summary>
    public static IEnumerator ChangeColor(IHasColor target, Color baseColor, Color targetColor, AnimationCurve? curve)
        => Run(curve, c => target.Color = baseColor + ((targetColor - baseColor) * Math.Clamp(c, 0f, 1f)));

    /// <summary>
    /// Turns by exactly <paramref name="angle"/> degrees about <paramref name="axis"/> in total, evenly over the
    /// curve's duration; only the curve's last key time matters.
    /// </summary>
    public static IEnumerator Rotate(Transform t, Vector3 axis, float angle, Space relativeTo, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var duration = curve.LastKeyTime;
        var turned = 0f;
        var unitAxis = Vector3.Normalize(axis);
        yield return Tween(clock =>
        {
            var p = duration > 0f ? Math.Clamp(clock / duration, 0f, 1f) : 1f;
            var step = (p * angle) - turned;
            turned += step;
            var turn = Quaternion.CreateFromAxisAngle(unitAxis, step * MathF.PI / 180f);
            if (relativeTo == Space.Local)
            {
                t.LocalRotation = Quaternion.Normalize(t.LocalRotation * turn);
            }
            else
            {
                t.Rotation = Quaternion.Normalize(turn * t.Rotation);
            }
        }, curve);
    }

    /// <summary>Turns from the rotation at the start to <paramref name="rotation"/>, the curve read over normalised time.</summary>
    public static IEnumerator Rotate(Transform t, Quaternion rotation, Space relativeTo, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var duration = curve.LastKeyTime;
        var local = relativeTo == Space.Local;
        var start = local ? t.LocalRotation : t.Rotation;
        yield return Tween(clock =>
        {
            var p = duration > 0f ? Math.Clamp(clock / duration, 0f, 1f) : 1f;
            var value = Quaternion.Slerp(start, rotation, Math.Clamp(curve.Evaluate(p), 0f, 1f));
            if (local)
            {
                t.LocalRotation = value;
            }
            else
            {
                t.Rotation = value;
            }
        }, curve);
    }

    /// <summary>Sets the world rotation to the curve's share of <paramref name="angle"/> about the axis, whatever it was.</summary>
    public static IEnumerator AbsoluteRotate(Transform t, Vector3 axis, float angle, AnimationCurve? curve)
    {
        var unitAxis = Vector3.Normalize(axis);
        return Run(curve, c => t.Rotation = Quaternion.CreateFromAxisAngle(unitAxis, angle * c * MathF.PI / 180f));
    }

    public static IEnumerator Scale(Transform t, AnimationCurve? curve)
    {
        yield return Scale(t, Vector3.One, curve);
    }

    /// <summary>Local scale = base × curve value; overshoot passes through.</summary>
    public static IEnumerator Scale(Transform t, Vector3 baseScale, AnimationCurve? curve)
        => Run(curve, c => t.LocalScale = baseScale * c);

    /// <summary>From one scale to another, the curve clamped to 0..1, so it stops at the target.</summary>
    public static IEnumerator Scale(Transform t, Vector3 initialScale, Vector3 targetScale, AnimationCurve? curve)
        => Run(curve, c => t.LocalScale = initialScale + ((targetScale - initialScale) * Math.Clamp(c, 0f, 1f)));

    /// <summary>One component of the local scale = base × curve value; the other two as they are.</summary>
    public static IEnumerator Scale(Transform t, float baseScale, Axis axis, AnimationCurve? curve)
        => Run(curve, c => t.LocalScale = Set(t.LocalScale, axis, baseScale * c));

    /// <summary>A float property of a material, named as the engine's materials name them.</summary>
    public static IEnumerator SetShaderFloat(Material m, string property, float baseValue, float targetValue, AnimationCurve? curve)
        => Run(curve, c => m.SetFloat(property, Lerp(baseValue, targetValue, c)));

    /// <summary>Position = start + translation × curve value.</summary>
    public static IEnumerator Translate(Transform t, Vector3 translationVector, AnimationCurve? curve, Space space)
    {
        curve = GetAnimationCurve(curve);
        var start = PositionIn(t, space);
        yield return Tween(clock => SetPosition(t, space, start + (translationVector * curve.Evaluate(clock))), curve);
    }

    /// <summary>From the start position toward <paramref name="targetPosition"/> by the curve value, the clock running at <paramref name="speed"/>.</summary>
    public static IEnumerator TranslateTo(Transform t, Vector3 targetPosition, AnimationCurve? curve, Space space, float speed)
    {
        curve = GetAnimationCurve(curve);
        var start = PositionIn(t, space);
        yield return Tween(clock => SetPosition(t, space, start + ((targetPosition - start) * curve.Evaluate(clock))), curve, speed);
    }

    /// <summary>Toward where the target is on each frame, so a moving target is followed.</summary>
    public static IEnumerator TranslateTo(Transform t, Transform targetTransform, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var start = t.Position;
        yield return Tween(clock => t.Position = start + ((targetTransform.Position - start) * curve.Evaluate(clock)), curve);
    }

    public static IEnumerator TranslateTo(RectTransform t, Vector2 targetAnchoredPosition, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var start = t.AnchoredPosition;
        yield return Tween(clock => t.AnchoredPosition = start + ((targetAnchoredPosition - start) * curve.Evaluate(clock)), curve);
    }

    /// <summary>The graphic's alpha = curve value; its colour stays the one at the start.</summary>
    public static IEnumerator SetUIAlpha(Graphic g, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var start = g.Color;
        yield return Tween(clock => g.Color = start.WithAlpha(curve.Evaluate(clock)), curve);
    }

    /// <summary>The alpha of the object's canvas group = curve value; a group is added (and kept) when there is none.</summary>
    public static IEnumerator SetUIAlpha(SceneObject o, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var group = o.GetComponent<CanvasGroup>() ?? o.AddComponent<CanvasGroup>();
        yield return Tween(clock => group.Alpha = curve.Evaluate(clock), curve);
    }

    public static IEnumerator Fill(Image i, AnimationCurve? curve) => Run(curve, c => i.FillAmount = c);

    /// <summary>From the size delta at the start to <paramref name="size"/>, the curve clamped to 0..1.</summary>
    public static IEnumerator Resize(RectTransform t, Vector2 size, AnimationCurve? curve)
    {
        curve = GetAnimationCurve(curve);
        var start = t.SizeDelta;
        yield return Tween(clock => t.SizeDelta = start + ((size - start) * Math.Clamp(curve.Evaluate(clock), 0f, 1f)), curve);
    }

    /// <summary>
    /// The driver of every curve tween: calls <paramref name="action"/> with the clock, 0 first, then after every
    /// frame of scaled time × <paramref name="speed"/> while the clock is below the curve's last key time, and a
    /// last time with exactly that duration. A curve without keys is refused (logged) and nothing is called.
    /// </summary>
    public static IEnumerator Tween(TweenAction? action, AnimationCurve curve, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (curve.length == 0)
        {
            Debug.LogError("[TweenLib] A curve without keys has no duration; nothing is tweened");
            yield break;
        }
        var duration = curve.GetDuration();
        var clock = 0f;
        while (clock < duration)
        {
            action?.Invoke(clock);
            clock += Time.DeltaTime * speed;
            yield return null;
        }
        action?.Invoke(duration);
    }

    public static Vector3 Set(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        Axis.Z => v with { Z = value },
        _ => v,
    };

    /// <summary>The curve, or linear from (0, 0) to (1, 1) when there is none.</summary>
    public static AnimationCurve GetAnimationCurve(AnimationCurve? curve) => curve ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // The operations that read nothing at the start: the setter gets the curve's value at the clock.
    private static IEnumerator Run(AnimationCurve? curve, Action<float> apply)
    {
        var resolved = GetAnimationCurve(curve);
        yield return Tween(clock => apply(resolved.Evaluate(clock)), resolved);
    }

    private static float Lerp(float from, float to, float c) => from + ((to - from) * Math.Clamp(c, 0f, 1f));

    private static Vector3 PositionIn(Transform t, Space space) => space == Space.Local ? t.LocalPosition : t.Position;

    private static void SetPosition(Transform t, Space space, Vector3 value)
    {
        if (space == Space.Local)
        {
            t.LocalPosition = value;
        }
        else
        {
            t.Position = value;
        }
    }
}
