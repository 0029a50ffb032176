namespace Tarnell.DebugTools;

/// <summary>A cheat taking a bool, driven by a toggle.</summary>
public sealed class ToggleCheatAttribute(string displayName, bool toggleDefaultValue) : CheatAttributeBase(displayName, CheatType.Toggle)
{
    public readonly bool m_DefaultValue = toggleDefaultValue;

    public bool DefaultValue => m_DefaultValue;
}
