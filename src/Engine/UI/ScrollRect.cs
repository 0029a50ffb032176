/*
 * Turns drags, wheel steps and leftover velocity into changes of the content's anchored position,
 * and reports movement through OnValueChanged. OnBeginDrag records the starting point that OnDrag
 * measures from, while OnLateUpdate samples velocity during a drag and does the springing,
 * coasting and clamping outside one. CalculateOffset, built on ContentBounds, is the shared
 * measure of how far the content lies outside its limits. Those bounds are in the viewport's space
 * and their offsets are added to the anchored position unconverted, so the viewport and the
 * content's parent need matching axes and scale.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// Scrolls a content rect inside a viewport by dragging and the wheel. Released, the content keeps its velocity
/// and slows down (inertia) and, when pulled past its edges, springs back (elastic) or stops there (clamped).
/// The drag hooks are virtual so views that snap or page can take over.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// The position at the last late update, used both to measure drag velocity and to notice
    /// movement worth reporting.
    /// </summary>
    private Vector2 previousPosition;
    private Vector2 velocity;

    public enum Movement
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rect when none.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public Movement MovementType { get; set; } = Movement.Elastic;

    /// <summary>Seconds, roughly, the content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 1f;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging { get; private set; }

    protected RectTransform ViewRect => Viewport ?? SceneObject.RectTransform
        ?? throw new InvalidOperationException($"The scroll view '{Name}' needs an interface object.");

    /// <summary>0 at the left and bottom, 1 at the right and top.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }
        // The drag flag is set only after this conversion succeeds, so a pointer ray that misses
        // the view's plane starts no drag and OnDrag stays idle.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out pointerStartLocal))
        {
            return;
        }
        contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content is null
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }
        // Measuring from the start of the drag, not from the previous event, keeps errors from
        // adding up and lets the content line up with the pointer again after an edge held it
        // back.
        var position = contentStartPosition + (local - pointerStartLocal);
        // CalculateOffset expects a move relative to where the content is now, hence the
        // subtraction. Adding the result pins the content to its edge, and elastic movement then
        // gives part of the pull back.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == Movement.Elastic)
        {
            var view = ViewRect.Rect.Size;
            if (offset.X != 0f)
            {
                // The offset points back toward the view, so subtracting its damped form lets the
                // content stretch past the edge in the direction of the pull.
                position.X -= RubberDelta(offset.X, view.X);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, view.Y);
            }
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }
        var delta = eventData.ScrollDelta;
        // When just one axis scrolls, the stronger wheel component drives it, so a sideways wheel
        // still moves a vertical list.
        if (Vertical && !Horizontal && MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            delta.Y = delta.X;
        }
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            delta.X = delta.Y;
        }
        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        // Elastic content may pass its edge here, and OnLateUpdate springs it back.
        if (MovementType == Movement.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Moves the content on the scrolling axes; views that snap override it.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }
        // A locked axis keeps its current value, so callers can compute both axes without checking
        // the flags.
        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            Content.AnchoredPosition = position;
        }
    }

    protected internal override void OnLateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        // Unscaled time keeps the motion independent of the clock's time scale.
        var dt = EngineContext.Current.Clock.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0f)
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var p = Get(position, axis);
                var v = Get(velocity, axis);
                var o = Get(offset, axis);
                // The spring acts on any axis that is out of bounds, even with inertia off. Here p
                // + o is the nearest position inside the limits.
                if (MovementType == Movement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate: at 0.135, a speed of 100 is about 36.7 after half a second and 13.5
                    // after a whole one. The cut below 1 ends a tail that would otherwise fade on
                    // and on.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                position = With(position, axis, p);
                velocity = With(velocity, axis, v);
            }
            if (MovementType == Movement.Clamped)
            {
                // Coasting may have carried the content past an edge in this step, so it is pulled
                // back before the position is written.
                position += CalculateOffset(position - Content.AnchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (IsDragging && Inertia && dt > 0f)
        {
            // This needs the position from the previous late update, so it must run before
            // previousPosition is refreshed below. The blend, about a sixth per frame at 60 frames
            // a second, evens out jerky pointer movement before release.
            var fresh = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1f, dt * 10f));
        }
        // Moves made by other code are reported too, at most once per update. The stored position
        // starts at zero, so content resting elsewhere raises the event on its first update.
        if (Content.AnchoredPosition != previousPosition)
        {
            previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    protected internal override void OnCloned(Component source) => OnValueChanged = ((ScrollRect)source).OnValueChanged.Copy();

    /// <summary>How far the content, moved by <paramref name="delta"/>, would need to move back to stay inside the view.</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == Movement.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }
        var (min, max) = ContentBounds();
        var view = ViewRect.Rect;
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            // With a view from 0 to 100, content moved to 20..220 gives -20, and content moved to
            // -150..50 gives 50.
            offset.X = min.X > view.X ? view.X - min.X : max.X < view.XMax ? view.XMax - max.X : 0f;
        }
        if (Vertical)
        {
            offset.Y = max.Y < view.YMax ? view.YMax - max.Y : min.Y > view.Y ? view.Y - min.Y : 0f;
        }
        return offset;
    }

    /// <summary>The content's rect in the viewport's space; content smaller than the view is treated as filling it about its pivot.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Content!.GetWorldCorners(corners);
        var view = ViewRect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Boxing all four corners in view space measures scaled or rotated content by the area it
        // covers.
        foreach (var corner in corners)
        {
            var local = view.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        var size = max - min;
        var viewSize = view.Rect.Size;
        var pivot = Content.Pivot;
        // Small content is grown to the view's size so that it has one resting place, set by its
        // pivot. In a view of 0..100, content at 0..40 with pivot 0 becomes 0..100 and stays put;
        // with pivot 1 it becomes -60..40, and the offset of 60 moves it flush right.
        if (size.X < viewSize.X)
        {
            var grow = viewSize.X - size.X;
            min.X -= grow * pivot.X;
            max.X += grow * (1f - pivot.X);
        }
        if (size.Y < viewSize.Y)
        {
            var grow = viewSize.Y - size.Y;
            min.Y -= grow * pivot.Y;
            max.Y += grow * (1f - pivot.Y);
        }
        return (min, max);
    }

    private float GetNormalizedPosition(int axis)
    {
        if (Content is null)
        {
            return 0f;
        }
        var (min, max) = ContentBounds();
        var view = ViewRect.Rect;
        var contentSize = Get(max - min, axis);
        var viewSize = Get(view.Size, axis);
        var viewMin = Get(view.Min, axis);
        // There is nothing to scroll, and the division below could be by zero, so the answer is
        // just which side of the view's lower edge the content starts on.
        if (contentSize <= viewSize)
        {
            return viewMin > Get(min, axis) ? 1f : 0f;
        }
        // With a view of 0..100 and content at -50..250, this is 50 / 200 = 0.25.
        return (viewMin - Get(min, axis)) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        var (min, max) = ContentBounds();
        var view = ViewRect.Rect;
        var hidden = Get(max - min, axis) - Get(view.Size, axis);
        // The inverse of GetNormalizedPosition: 0.25 with 200 hidden puts the content's lower edge
        // 50 before the view's. Values outside 0 to 1 are not limited and place the content past
        // an edge.
        var wantedMin = Get(view.Min, axis) - (value * hidden);
        var move = wantedMin - Get(min, axis);
        // Ignoring tiny moves means that writing back a value just read does not stop coasting
        // content through rounding.
        if (MathF.Abs(move) > 0.01f)
        {
            var anchored = Content.AnchoredPosition;
            // This bypasses SetContentAnchoredPosition, so it also moves a locked axis and does
            // not reach overrides of that method.
            Content.AnchoredPosition = With(anchored, axis, Get(anchored, axis) + move);
            velocity = With(velocity, axis, 0f);
        }
    }

    /// <summary>
    /// Resistance grows with the pull and the result stays below the view size: 100 past the edge
    /// of a 200 view gives (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward a target, as used for elastic returns.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        // The floor prevents a division by zero when the elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // This approximates e to the power -x and stays between 0 and 1 for positive x, so a long
        // frame still settles toward the target.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // Never overshoot the target.
        if ((target - current > 0f) == (output > target))
        {
            // Equal comparisons mean the target was reached or passed: going from 0 to 10 and
            // landing on 11 snaps to 10, and the speed then works out as zero.
            output = target;
            speed = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
