namespace Tarnell.MobileToolkit.Native.Recording;

/// <summary>A dialog the recording platform was asked to show; <see cref="Press"/> answers it like the player would.</summary>
public sealed class RecordedDialog(string title, string message, IReadOnlyList<string> buttons, IReadOnlyList<Action?> buttonCallbacks, Action<int>? indexCallback)
{
    public string Title { get; } = title;

    public string Message { get; } = message;

    public IReadOnlyList<string> Buttons { get; } = buttons;

    public void Press(int button)
    {
        if (indexCallback is not null)
        {
            indexCallback(button);
            return;
        }
        if (button >= 0 && button < buttonCallbacks.Count)
        {
            buttonCallbacks[button]?.Invoke();
        }
    }
}
