namespace Tarnell.DebugTools;

/// <summary>A cheat run by a button that works once.</summary>
public sealed class DoOnceCheatAttribute(string displayName) : CheatAttributeBase(displayName, CheatType.DoOnce);
