/*
 * Moves an object by an offset from the position Build finds, and Reset returns it there.
 * StartPosition and SetPosition are a matching read and write pair, which TweenLoopPath uses as
 * well for its own start and reset. Both test for a rect before they look at the space, so the
 * space setting has no effect on interface rects.
 */
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using TweenFactory = Engine.Motion.Tweens.Tweening;

namespace Tarnell.Animation.Tweening;

/// <summary>Moves by axis × amplitude: the anchored position of an interface rect, else the world or local position.</summary>
public sealed class TweenLoopTranslate(TweenLoop.SpaceType space, Vector3 axis, float amplitude, float duration) : ITweenLoopable
{
    private Vector3 m_StartPosition;

    public Tween Build(Transform transform)
    {
        m_StartPosition = StartPosition(transform, space);
        // Start (1, 0, 0), axis (0, 1, 0) and amplitude 3 end at (1, 3, 0). A rect's start has z
        // 0, so its end depth is axis.Z × amplitude.
        var end = m_StartPosition + (axis * amplitude);
        if (transform is RectTransform rect)
        {
            // Built from a getter and setter because depth is tweened along with the anchored
            // position; SetTarget then ties the tween to the rect.
            return TweenFactory.To(() => AnchoredPosition3D(rect), v => SetAnchoredPosition3D(rect, v), end, duration).SetTarget(rect);
        }
        return space == TweenLoop.SpaceType.Global ? transform.MoveTo(end, duration) : transform.LocalMoveTo(end, duration);
    }

    public void Reset(Transform transform) => SetPosition(transform, space, m_StartPosition);

    /// <summary>The anchored position (z 0) of a rect, else the world or local position.</summary>
    internal static Vector3 StartPosition(Transform transform, TweenLoop.SpaceType space) => transform switch
    {
        RectTransform rect => new Vector3(rect.AnchoredPosition, 0f),
        _ when space == TweenLoop.SpaceType.Global => transform.Position,
        _ => transform.LocalPosition,
    };

    internal static void SetPosition(Transform transform, TweenLoop.SpaceType space, Vector3 value)
    {
        if (transform is RectTransform rect)
        {
            SetAnchoredPosition3D(rect, value);
        }
        else if (space == TweenLoop.SpaceType.Global)
        {
            transform.Position = value;
        }
        else
        {
            transform.LocalPosition = value;
        }
    }

    // The anchored position with the local depth as z.
    private static Vector3 AnchoredPosition3D(RectTransform rect) => new(rect.AnchoredPosition, rect.LocalPosition.Z);

    private static void SetAnchoredPosition3D(RectTransform rect, Vector3 value)
    {
        rect.AnchoredPosition = new Vector2(value.X, value.Y);
        // Runs after the anchored position is written, so the local position read here already
        // holds the new x and y and only z is replaced.
        if (rect.LocalPosition.Z != value.Z)
        {
            rect.LocalPosition = rect.LocalPosition with { Z = value.Z };
        }
    }
}
