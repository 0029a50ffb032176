namespace Tarnell.MobileToolkit.Native;

/// <summary>
/// What the program tells start-up about the native platform to make active off Android, as a service of the
/// engine context: a program with a window asks for dialogs drawn in it. Without it the dialogs answer at once.
/// </summary>
public sealed class NativePlatformOptions
{
    public bool DialogsInWindow { get; init; }

    /// <summary>
    /// What the rate dialog opens in the window, where no store prompts the player: a game shows its own rate
    /// prompt here. Without it the window's rate dialog shows nothing.
    /// </summary>
    public Action? RatePrompt { get; init; }
}
