using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// Tweens for interface rects and colours built on the engine's tween library: moving a rect out of the screen
/// or back in through the edge on one side, driving an anchored position along a path, running a colour through
/// a gradient. Every operation returns its tween already started; callers may chain settings on it.
/// </summary>
public static class TweenMotionExtensions
{
    /// <summary>The push away from the centre that leaves through <paramref name="direction"/>'s side, as the sign of the move.</summary>
    public static Vector2 GetVector2(this TweenScreenDirection direction) => direction switch
    {
        TweenScreenDirection.Left => new Vector2(1f, 0f),
        TweenScreenDirection.Right => new Vector2(-1f, 0f),
        TweenScreenDirection.Up => new Vector2(0f, -1f),
        TweenScreenDirection.Down => new Vector2(0f, 1f),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// The anchored position (z being the local depth) at which <paramref name="t"/> lies just outside its canvas
    /// on the side of <paramref name="direction"/>: its near edge on the canvas edge, only the coordinate along the
    /// movement changed. A rect on no canvas stays where it is (logged).
    /// </summary>
    public static Vector3 GetOutOfScreenAnchoredPosition(this RectTransform t, TweenScreenDirection direction)
    {
        var here = t.Position;
        var canvas = t.SceneObject.GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas is null)
        {
            Debug.LogError("[TweenMotion] The rect " + t.SceneObject.Name + " lies on no canvas and cannot leave the screen");
            return AnchoredPosition3D(t);
        }
        var canvasRect = canvas.RectTransform;
        var canvasScale = canvasRect.LossyScale;
        var push = direction.GetVector2();
        var outside = here;
        if (push.X != 0f)
        {
            var half = canvasRect.Rect.Width * canvasScale.X / 2f;
            var centre = canvas.IsScreenSpace ? half : canvasRect.Position.X;
            var k = push.X < 0f ? t.Pivot.X : 1f - t.Pivot.X;
            outside.X = centre - (push.X * (half + (t.Rect.Width * t.LossyScale.X * k)));
        }
        else if (push.Y != 0f)
        {
            var half = canvasRect.Rect.Height * canvasScale.Y / 2f;
            var centre = canvas.IsScreenSpace ? half : canvasRect.Position.Y;
            var k = push.Y < 0f ? t.Pivot.Y : 1f - t.Pivot.Y;
            outside.Y = centre - (push.Y * (half + (t.Rect.Height * t.LossyScale.Y * k)));
        }
        t.Position = outside;
        var result = AnchoredPosition3D(t);
        t.Position = here;
        return result;
    }

    /// <summary>
    /// Moves <paramref name="t"/> from where it is out of the screen. Playing activates its object; completing
    /// deactivates it and puts it back at the anchored position it had at the call, ready to come in again (its
    /// anchored home stays on the canvas when the screen is resized meanwhile; a world position would not). A
    /// kill before completion leaves it where the tween left it.
    /// </summary>
    public static ValueTween<Vector2> DOMoveOutOfScreen(this RectTransform t, TweenScreenDirection direction, float duration, bool snapping = false)
    {
        var home = t.AnchoredPosition;
        var outside = t.GetOutOfScreenAnchoredPosition(direction);
        return t.AnchorTo(Flat(outside), duration, snapping)
            .OnPlay(() => t.SceneObject.SetActive(true))
            .OnComplete(() =>
            {
                t.SceneObject.SetActive(false);
                t.AnchoredPosition = home;
            });
    }

    /// <summary>
    /// Brings <paramref name="t"/> from outside the screen to the anchored position it has now. Playing
    /// activates its object, so an inactive rect first shows outside the screen.
    /// </summary>
    public static ValueTween<Vector2> DOMoveInScreen(this RectTransform t, TweenScreenDirection direction, float duration, bool snapping = false)
    {
        var outside = t.GetOutOfScreenAnchoredPosition(direction);
        return t.AnchorTo(t.AnchoredPosition, duration, snapping)
            .ChangeStartValue(Flat(outside))
            .OnPlay(() => t.SceneObject.SetActive(true));
    }

    /// <summary>
    /// A sequence that puts <paramref name="t"/> outside the screen when it reaches that step (measured then) and
    /// then brings it to the anchored position it has now. The move is handed back in <paramref name="mainTween"/>
    /// so that the caller can ease it.
    /// </summary>
    public static Sequence DOMoveInScreenForSequence(this RectTransform t, TweenScreenDirection direction, float duration,
        out ValueTween<Vector2> mainTween, bool snapping = false)
    {
        var home = t.AnchoredPosition;
        mainTween = t.AnchorTo(home, duration, snapping).OnPlay(() => t.SceneObject.SetActive(true));
        return TweenFactory.Sequence()
            .AppendCallback(() => t.AnchoredPosition = Flat(t.GetOutOfScreenAnchoredPosition(direction)))
            .Append(mainTween);
    }

    /// <summary>
    /// Drives the anchored position of <paramref name="target"/> through <paramref name="path"/> (read as
    /// (x, y, 0), written back as x and y). A resolution below 1 counts as 1. The gizmo colour is for editor
    /// views, which this engine does not draw.
    /// </summary>
    public static PathTween DOAnchorPath(this RectTransform target, Vector3[] path, float duration,
        PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10, Color? gizmoColor = null)
        => target.AnchorPath(path, duration, pathType, pathMode, Math.Max(resolution, 1));

    /// <summary>
    /// Runs the colour of <paramref name="target"/> (an interface graphic or a sprite renderer) through
    /// <paramref name="g"/> over <paramref name="duration"/> seconds, evenly unless the caller eases it.
    /// </summary>
    public static ValueTween<float> DOGradient(this IHasColor target, Gradient g, float duration)
    {
        var length = duration > 0f ? duration : 1f;
        return TweenFactory.To(static () => 0f, value => target.Color = g.Evaluate(value / length), duration, duration)
            .SetEase(Ease.Linear)
            .SetTarget(target);
    }

    private static Vector3 AnchoredPosition3D(RectTransform t) => new(t.AnchoredPosition, t.LocalPosition.Z);

    private static Vector2 Flat(Vector3 value) => new(value.X, value.Y);
}
