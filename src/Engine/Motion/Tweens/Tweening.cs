using System.Numerics;
using Engine.Mathematics;

namespace Engine.Motion.Tweens;

/// <summary>
/// Makes tweens and sequences in the current engine context, and controls them by target or id: a
/// <c>targetOrId</c> matches a tween whose target is that object or whose id equals it. The controls act on
/// top-level tweens only: a tween inside a sequence goes with its sequence, which has a target of its own only
/// when one is set.
/// </summary>
public static class Tweening
{
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => new(getter, setter, endValue, duration, FloatMath.Instance);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => new(getter, setter, endValue, duration, Vector2Math.Instance);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => new(getter, setter, endValue, duration, Vector3Math.Instance);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => new(getter, setter, endValue, duration, ColorMath.Instance);

    /// <summary>A rotation tween that turns the shortest way.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => new(getter, setter, endValue, duration, QuaternionMath.Instance);

    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => new(getter, setter, punch, duration, vibrato, elasticity);

    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[] wayPoints, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
        => new(getter, setter, wayPoints, duration, pathType, pathMode, resolution);

    public static Sequence Sequence() => new();

    /// <summary>Kills the matching tweens (completing them first when asked) and returns how many there were.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Apply(targetOrId, complete ? Control.KillCompleting : Control.Kill);

    public static int Complete(object targetOrId) => Apply(targetOrId, Control.Complete);

    public static int Pause(object targetOrId) => Apply(targetOrId, Control.Pause);

    /// <summary>Resumes paused matching tweens.</summary>
    public static int Play(object targetOrId) => Apply(targetOrId, Control.Play);

    /// <summary>True while a live top-level tween (playing or paused) has the target, or carries it as its id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        var tweens = TweenRunner.ForCurrentContext().Tweens;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i] is { IsActive: true, Owner: null } tween && tween.Matches(targetOrId))
            {
                return true;
            }
        }
        return false;
    }

    public static int KillAll(bool complete = false)
    {
        var tweens = TweenRunner.ForCurrentContext().Tweens;
        var count = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            if (tweens[i] is { IsActive: true, Owner: null } tween)
            {
                tween.Kill(complete);
                count++;
            }
        }
        return count;
    }

    private static int Apply(object targetOrId, Control control)
    {
        var tweens = TweenRunner.ForCurrentContext().Tweens;
        var count = 0;
        // Callbacks may add tweens while we walk; those are new and not affected.
        var end = tweens.Count;
        for (var i = 0; i < end; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Owner is not null || !tween.Matches(targetOrId))
            {
                continue;
            }
            count++;
            switch (control)
            {
                case Control.Kill: tween.Kill(); break;
                case Control.KillCompleting: tween.Kill(complete: true); break;
                case Control.Complete: tween.Complete(); break;
                case Control.Pause: tween.Pause(); break;
                case Control.Play: tween.Play(); break;
            }
        }
        return count;
    }

    private enum Control
    {
        Kill,
        KillCompleting,
        Complete,
        Pause,
        Play,
    }
}
