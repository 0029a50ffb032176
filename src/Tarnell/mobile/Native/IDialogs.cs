namespace Tarnell.MobileToolkit.Native;

/// <summary>
/// Native dialogs with one, two or three buttons, a loader and the rate prompt. A callback runs when its button is
/// pressed; the index callback hears the pressed button's index (0, 1 or 2).
/// </summary>
public interface IDialogs
{
    void ShowDialog(string title, string message, string button0Text, Action? callback0);

    void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1);

    void ShowDialog(string title, string message, string button0Text, string button1Text, Action<int>? callback);

    void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1, string button2Text, Action? callback2);

    void ShowDialog(string title, string message, string button0Text, string button1Text, string button2Text, Action<int>? callback);

    void ShowLoaderDialog(string title, string message);

    void HideLoaderDialog();

    void ShowRateDialog();
}
