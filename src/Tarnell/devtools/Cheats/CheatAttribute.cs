namespace Tarnell.DebugTools;

/// <summary>A cheat run by a button, as often as it is pressed.</summary>
public sealed class CheatAttribute(string displayName) : CheatAttributeBase(displayName, CheatType.Button);
