/*
 * Records pointer and selection flags for a control and fades its target graphic toward the
 * matching tint. The event handlers just store flags, and CurrentSelectionState derives the state
 * from them on demand. ApplyTint polls that state on every late update, so a change to
 * Interactable or to a canvas group above shows without any notification. Disabling clears the
 * flags and skips the fade.
 */
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The base of controls: an interactable flag (also off when a canvas group above says so), a target graphic
/// tinted by state (normal, highlighted, pressed, selected, disabled) and the pointer bookkeeping behind it.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private Color shownTint = Color.White;
    private Color fadeFrom = Color.White;
    /// <summary>
    /// Infinity counts as a finished fade until a new target resets the time to zero.
    /// </summary>
    private float fadeTime = float.PositiveInfinity;
    private Color fadeTarget = Color.White;

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    public enum TransitionMode
    {
        None,
        ColorTint,
    }

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic { get; set; }

    public TransitionMode Transition { get; set; } = TransitionMode.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>Whether the control reacts: its own flag and every canvas group above it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>
    /// The order sets precedence: a control that is pressed, selected and hovered shows as pressed,
    /// and one that is not interactable shows as disabled whatever its flags say.
    /// </summary>
    public SelectionState CurrentSelectionState
        => !IsInteractable() ? SelectionState.Disabled
            : IsPointerDown ? SelectionState.Pressed
            : HasSelection ? SelectionState.Selected
            : IsPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && EventSystem.Current is { } events)
        {
            events.SetSelectedGameObject(SceneObject);
        }
        // The press is recorded even when the control is not interactable, because
        // CurrentSelectionState already lets Disabled override it.
        IsPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnSelect(BaseEventData eventData) => HasSelection = true;

    public virtual void OnDeselect(BaseEventData eventData) => HasSelection = false;

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisabled()
    {
        // The flags are cleared before the tint is applied because ApplyTint reads them; otherwise
        // a control disabled while pressed would keep its pressed look.
        IsPointerDown = false;
        IsPointerInside = false;
        HasSelection = false;
        ApplyTint(instant: true);
    }

    protected internal override void OnLateUpdate() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        if (TargetGraphic is not { } graphic || graphic.IsDead || Transition != TransitionMode.ColorTint)
        {
            return;
        }
        var colors = Colors;
        var wanted = CurrentSelectionState switch
        {
            SelectionState.Highlighted => colors.HighlightedColor,
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Selected => colors.SelectedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        } * colors.ColorMultiplier;
        if (wanted != fadeTarget)
        {
            // Starting from the tint now on show keeps a state change in mid-fade from jumping.
            fadeFrom = shownTint;
            fadeTarget = wanted;
            fadeTime = 0f;
        }
        // The graphic's own tint is checked as well, so a newly assigned target graphic receives
        // the current tint even when no fade is running.
        if (shownTint == fadeTarget && graphic.StateTint == shownTint)
        {
            return;
        }
        fadeTime += EngineContext.Current.Clock.UnscaledDeltaTime;
        // A quarter of the way into the fade duration, t is 0.25. Treating a zero duration as
        // complete also avoids dividing by it.
        var t = instant || colors.FadeDuration <= 0f ? 1f : Math.Clamp(fadeTime / colors.FadeDuration, 0f, 1f);
        shownTint = fadeFrom + ((fadeTarget - fadeFrom) * t);
        graphic.StateTint = shownTint;
    }
}
