/*
 * Turns presses and drags into a number within a range and shows it through the anchors of two
 * optional rects. Pointer input becomes a fraction for NormalizedValue, and every change of value
 * or range ends in Set, which limits, rounds if asked, stores, redraws and then notifies.
 * UpdateVisuals works from the stored state alone, so it can run at any time, as it does on
 * enabling. Assigning a rect, the direction or WholeNumbers does not redraw by itself; the next
 * Set or enabling does.
 */
using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider; the fill rect
/// stretches to the value and the handle sits at it.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    public enum SliderDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => minValue;
        set
        {
            // Setting the value again pulls it into the new range and moves the visuals even if
            // the number stays. With a value of 0.2, a minimum of 0.5 stores 0.5 and notifies.
            minValue = value;
            Set(this.value, true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, true);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction from minimum to maximum.</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + ((maxValue - minValue) * value);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            SetFromPointer(eventData);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    protected internal override void OnEnabled() => UpdateVisuals();

    /// <summary>
    /// The clone gets its own list, so adding or removing a listener on one slider leaves the other
    /// alone.
    /// </summary>
    protected internal override void OnCloned(Component source) => OnValueChanged = ((Slider)source).OnValueChanged.Copy();

    private void SetFromPointer(PointerEventData eventData)
    {
        // Anchors are fractions of the parent, so measuring the pointer in the handle's parent
        // puts the handle where the pointer is.
        var area = (HandleRect?.Parent ?? FillRect?.Parent) as RectTransform ?? SceneObject.RectTransform;
        if (area is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.Position, eventData.PressEventCamera, out var local))
        {
            return;
        }
        var rect = area.Rect;
        // Subtracting the rect's edge makes the fraction independent of the pivot: X -50, width
        // 200 and a local X of 0 give 0.25, or 0.75 once reversed.
        var t = Axis == 0
            ? (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f)
            : (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float newValue, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so the bounds are sorted
        // first and a minimum above the maximum still works.
        var clamped = Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        // An unchanged value raises no event, but its fraction may have moved with the range, so
        // the visuals are refreshed.
        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }
        // Stored and drawn before the event, so listeners see the slider in its new state.
        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect is { } fill && !fill.IsDead)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // One end stays at the edge where the direction starts: at 0.3 the fill spans 0 to
            // 0.3, or 0.7 to 1 when reversed.
            if (Reversed)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { } handle && !handle.IsDead)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // Both anchors share this point along the axis, while across it they keep spanning the
            // whole parent.
            var at = Reversed ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
