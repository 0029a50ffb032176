using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

/// <summary>Operations on interface controls, pointer-event triggers, graphics and toggle groups.</summary>
public static class UIExtensions
{
    /// <summary>Sets the value without calling the slider's value-changed listeners.</summary>
    public static void SetValue(this Slider slider, float value) => slider.SetValueWithoutNotify(value);

    /// <summary>
    /// Switches the toggle without calling its own value-changed listeners. Partners that its group switches off
    /// still tell theirs, as with any change of the group.
    /// </summary>
    public static void SetValue(this Toggle toggle, bool value)
    {
        var partnersOn = toggle.Group is { } group ? group.ActiveToggles() : [];
        toggle.SetIsOnWithoutNotify(value);
        foreach (var partner in partnersOn)
        {
            if (partner != toggle && !partner.IsOn)
            {
                partner.OnValueChanged.Invoke(false);
            }
        }
    }

    /// <summary>Sets the text without calling the field's value-changed listeners.</summary>
    public static void SetValue(this InputField inputField, string value) => inputField.SetTextWithoutNotify(value);

    /// <summary>Chooses the option at <paramref name="index"/> without calling the list's value-changed listeners.</summary>
    public static void SetValue(this Dropdown dropdown, int index) => dropdown.SetValueWithoutNotify(index);

    /// <summary>The text of the chosen option (rich-text tags included: the list's labels read them).</summary>
    public static string StringValue(this Dropdown dropdown) => dropdown.Options[dropdown.Value].Text;

    /// <summary>Chooses the first option with exactly this text, telling the listeners; no such option changes nothing.</summary>
    public static void SetStringValue(this Dropdown dropdown, string value)
    {
        var index = dropdown.Options.FindIndex(option => string.Equals(option.Text, value, StringComparison.Ordinal));
        if (index >= 0)
        {
            dropdown.Value = index;
        }
    }

    /// <summary>Adds a new entry for the event kind that hands the pointer data to <paramref name="listener"/>.</summary>
    public static void AddListener(this EventTrigger trigger, EventTrigger.EventTriggerType eventType, Action<PointerEventData> listener)
    {
        var entry = new EventTrigger.Entry(eventType, new UiEvent<BaseEventData>());
        entry.Callback.AddListener(data => listener((PointerEventData)data));
        trigger.Triggers.Add(entry);
    }

    /// <summary>Removes every entry of the event kind.</summary>
    public static void RemoveAllListeners(this EventTrigger trigger, EventTrigger.EventTriggerType eventType)
    {
        for (var i = trigger.Triggers.Count - 1; i >= 0; i--)
        {
            if (trigger.Triggers[i].EventId == eventType)
            {
                trigger.Triggers.RemoveAt(i);
            }
        }
    }

    public static void EnableAllGraphics(this SceneObject o) => o.SetAllGraphicsEnabled(true);

    public static void DisableAllGraphics(this SceneObject o) => o.SetAllGraphicsEnabled(false);

    /// <summary>Switches every graphic on the object and below it, on inactive objects too.</summary>
    public static void SetAllGraphicsEnabled(this SceneObject o, bool enabled)
    {
        foreach (var graphic in o.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.Enabled = enabled;
        }
    }

    /// <summary>The group's first toggle that is on; a group with none is an error.</summary>
    public static Toggle GetActiveElement(this ToggleGroup group) => group.ActiveToggles().First();

    /// <summary>
    /// Switches on the toggle at <paramref name="index"/> among the active toggles under the group (when it is
    /// off); with <paramref name="exclusive"/>, switches off every other one that is on. Listeners are told.
    /// </summary>
    public static void SetActiveElement(this ToggleGroup group, int index, bool exclusive)
    {
        var toggles = group.GetComponentsInChildren<Toggle>();
        for (var i = 0; i < toggles.Count; i++)
        {
            var toggle = toggles[i];
            if (i == index)
            {
                if (!toggle.IsOn)
                {
                    toggle.IsOn = true;
                }
            }
            else if (exclusive && toggle.IsOn)
            {
                toggle.IsOn = false;
            }
        }
    }
}
