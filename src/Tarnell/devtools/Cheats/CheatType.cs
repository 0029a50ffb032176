namespace Tarnell.DebugTools;

/// <summary>The entry widget that drives a cheat in the cheat menu.</summary>
public enum CheatType
{
    Button = 0,
    DoOnce = 1,
    Toggle = 2,
    Dropdown = 3,
    Slider = 4,
    Selection = 5,
}
