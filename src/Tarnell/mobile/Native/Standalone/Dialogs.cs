namespace Tarnell.MobileToolkit.Native.Standalone;

/// <summary>Dialogs without a phone: each answers at once, inside the call, as if its first button were pressed.</summary>
public sealed class Dialogs : StandaloneNativeFeature, IDialogs
{
    public void ShowDialog(string title, string message, string button0Text, Action? callback0)
        => Answer(title, button0Text, callback0);

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1)
        => Answer(title, button0Text, callback0);

    public void ShowDialog(string title, string message, string button0Text, string button1Text, Action<int>? callback)
        => Answer(title, button0Text, callback);

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1, string button2Text, Action? callback2)
        => Answer(title, button0Text, callback0);

    public void ShowDialog(string title, string message, string button0Text, string button1Text, string button2Text, Action<int>? callback)
        => Answer(title, button0Text, callback);

    public void ShowLoaderDialog(string title, string message)
    {
    }

    public void HideLoaderDialog()
    {
    }

    public void ShowRateDialog()
    {
    }

    private static void Answer(string title, string button0Text, Action? callback0)
    {
        Log(title, button0Text);
        callback0?.Invoke();
    }

    private static void Answer(string title, string button0Text, Action<int>? callback)
    {
        Log(title, button0Text);
        callback?.Invoke(0);
    }

    // The answer may quit or forget the player; the log says why it happened without a dialog on screen.
    private static void Log(string title, string button0Text)
        => Debug.Log($"[XeloNative] Dialog \"{title}\" answered at once with its first button \"{button0Text}\"");
}
