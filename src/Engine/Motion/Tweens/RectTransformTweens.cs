using System.Numerics;
using Engine.Objects;

namespace Engine.Motion.Tweens;

/// <summary>Tween shortcuts for the anchored position of interface transforms; the rect is the target.</summary>
public static class RectTransformTweens
{
    public static ValueTween<Vector2> AnchorTo(this RectTransform rect, Vector2 endValue, float duration, bool snapping = false)
        => Tweening.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, endValue, duration).SetSnapping(snapping).SetTarget(rect);

    /// <summary>Moves the anchored position through way points, read as (x, y, 0) and written back as x and y.</summary>
    public static PathTween AnchorPath(this RectTransform rect, Vector3[] wayPoints, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10)
        => Tweening.Path(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
            wayPoints, duration, pathType, pathMode, resolution).SetTarget(rect);

    public static PunchTween PunchAnchor(this RectTransform rect, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        var tween = Tweening.Punch(() => new Vector3(rect.AnchoredPosition, 0f), v => rect.AnchoredPosition = new Vector2(v.X, v.Y),
            new Vector3(punch, 0f), duration, vibrato, elasticity).SetTarget(rect);
        tween.IsSnapping = snapping;
        return tween;
    }
}
