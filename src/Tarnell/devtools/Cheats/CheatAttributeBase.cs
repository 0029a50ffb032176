namespace Tarnell.DebugTools;

/// <summary>Declares a static operation a cheat of the debug menu: its display name and the widget that drives it.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false, AllowMultiple = false)]
public abstract class CheatAttributeBase(string displayName, CheatType cheatType) : Attribute
{
    public readonly string m_DisplayName = displayName;
    public readonly CheatType m_CheatType = cheatType;

    public string DisplayName => m_DisplayName;

    public CheatType CheatType => m_CheatType;
}
