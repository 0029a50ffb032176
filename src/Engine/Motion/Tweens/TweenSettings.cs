using Engine.Motion.Curves;

namespace Engine.Motion.Tweens;

/// <summary>The fluent settings of every tween; each returns the tween itself so calls chain.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        tween.EaseOvershoot = Easing.DefaultOvershoot;
        tween.EasePeriod = Easing.DefaultPeriod;
        return tween;
    }

    /// <summary>An ease with the overshoot of back eases or the amplitude of elastic ones.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.SetEase(ease);
        tween.EaseOvershoot = overshootOrAmplitude;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.SetEase(ease, amplitude);
        tween.EasePeriod = period;
        return tween;
    }

    /// <summary>Eases by a curve whose keys span the tween's normalised time from its first to its last key.</summary>
    public static T SetEase<T>(this T tween, AnimationCurve curve) where T : Tween
    {
        tween.EaseCurve = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.Delay = float.IsFinite(seconds) ? Math.Max(seconds, 0f) : 0f;
        }
        return tween;
    }

    /// <summary>The number of loops (−1 loops for ever) and how each one begins.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (!tween.HasStarted)
        {
            tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
            tween.LoopType = loopType;
        }
        return tween;
    }

    /// <summary>Advances on unscaled time (true) or on scaled game time (false, the default).</summary>
    public static T SetUnscaledTime<T>(this T tween, bool unscaled = true) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>The end value counts as an offset from the start value.</summary>
    public static ValueTween<TValue> SetRelative<TValue>(this ValueTween<TValue> tween, bool relative = true)
    {
        if (!tween.HasStarted)
        {
            tween.IsRelative = relative;
        }
        return tween;
    }

    public static ValueTween<TValue> SetSnapping<TValue>(this ValueTween<TValue> tween, bool snapping = true)
    {
        tween.IsSnapping = snapping;
        return tween;
    }

    /// <summary>Runs once, when the delay is over, just before the start values are read.</summary>
    public static T OnStart<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StartCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween begins playing after its delay (before its start values are read), and again after every resume.</summary>
    public static T OnPlay<T>(this T tween, Action? callback) where T : Tween
    {
        tween.PlayCallback = callback;
        return tween;
    }

    /// <summary>Runs after every step that wrote a value.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween ends for any reason: completed, killed, or its target destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }
}
