using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>An entry whose toggle starts at the cheat's default and calls it with every later change.</summary>
public sealed class CheatMenuToggle : CheatMenuBase
{
    public Toggle? m_Toggle;

    public void Setup(ToggleCheatAttribute cheat)
    {
        m_Toggle ??= GetComponentInChildren<Toggle>();
        if (m_Toggle is null)
        {
            return;
        }
        m_Toggle.SetIsOnWithoutNotify(cheat.DefaultValue);
        m_Toggle.OnValueChanged.AddListener(OnToggleChanged);
    }

    private void OnToggleChanged(bool value) => TriggerCheat(value);
}
