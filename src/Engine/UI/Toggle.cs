/*
 * Holds an on/off state that clicks and code change through Set, which applies the group's rules,
 * shows or hides the graphic and then notifies. The group lists this toggle only while it is
 * active and enabled: OnEnabled registers it and OnDisabled removes it. While it is disabled its
 * state can change without regard to the group, and the conflict is settled when it is enabled
 * again.
 */
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>An on/off control; its graphic (a check mark) shows when on. In a group, at most one is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            // Leaves the old group first, so the toggle is never listed in both. Joining the new
            // one while on turns its other toggles off, with their events.
            group?.Unregister(this);
            group = value;
            if (group is not null && IsActiveAndEnabled)
            {
                group.Register(this);
                if (isOn)
                {
                    group.NotifyToggleOn(this);
                }
            }
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected internal override void OnEnabled()
    {
        if (group is not null)
        {
            group.Register(this);
            if (isOn)
            {
                // Coming back while on wins over the toggle that was on meanwhile, which goes off
                // without raising its event.
                group.NotifyToggleOn(this, false);
            }
        }
        ShowGraphic();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        group?.Unregister(this);
    }

    protected internal override void OnCloned(Component source) => OnValueChanged = ((Toggle)source).OnValueChanged.Copy();

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }
        // A group that must keep one toggle on refuses to turn off its last one.
        if (!value && group is not null && IsActiveAndEnabled && !group.AllowSwitchOff && group.IsOnlyOneOn(this))
        {
            return;
        }
        // Set before the group is told, so listeners of the toggles being turned off already find
        // this one on. Their events come before this toggle's own.
        isOn = value;
        if (value && group is not null && IsActiveAndEnabled)
        {
            group.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void ShowGraphic()
    {
        if (Graphic is { } g && !g.IsDead)
        {
            g.Enabled = isOn;
        }
    }
}
