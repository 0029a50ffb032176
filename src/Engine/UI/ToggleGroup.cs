/*
 * Enforces the one-at-a-time rule over the toggles registered with it, which Toggle does only
 * while active and enabled. Control runs both ways: Toggle.Set asks IsOnlyOneOn before turning off
 * and calls NotifyToggleOn when turning on, and the group turns toggles off by calling Toggle.Set
 * again.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless switching off is allowed).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns every other toggle off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        // Loops over a copy because a listener may enable, disable or regroup a toggle, and
        // changing the list during the loop would throw.
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
            {
                ForceOff(other, sendCallback);
            }
        }
    }

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    public List<Toggle> ActiveToggles() => toggles.FindAll(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => toggles.Find(t => t.IsOn);

    /// <summary>
    /// Leaves no toggle on, even when AllowSwitchOff is false.
    /// </summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var toggle in toggles.ToArray())
        {
            ForceOff(toggle, sendCallback);
        }
    }

    /// <summary>
    /// False also when the toggle itself is off.
    /// </summary>
    internal bool IsOnlyOneOn(Toggle toggle)
    {
        foreach (var other in toggles)
        {
            if (other != toggle && other.IsOn)
            {
                return false;
            }
        }
        return toggle.IsOn;
    }

    private void ForceOff(Toggle toggle, bool sendCallback)
    {
        // Toggle.Set refuses to turn off the last toggle while this is false, so it is raised for
        // the call and then put back.
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        toggle.Set(false, sendCallback);
        AllowSwitchOff = allow;
    }
}
