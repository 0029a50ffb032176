/*
 * Shows dialogs through the Java plug-in and routes the pressed button back to the caller. Each
 * ShowDialog overload sends its texts to the plug-in and then keeps its callbacks in one of two
 * forms: an action per button, or one action that receives the index. The answer arrives later
 * through DialogCallback, which picks the form that is set. There is one set of callback fields,
 * so an answer goes to the callbacks kept last.
 */
using System.Globalization;
using Engine.Platform;

namespace Tarnell.MobileToolkit.Native.Android;

/// <summary>
/// The plug-in's native dialogs. The plug-in answers later with "DialogCallback" and the pressed button's index;
/// the callbacks of a dialog stay until the next dialog replaces them.
/// </summary>
public sealed class Dialogs : ANFeature, IDialogs
{
    /// <summary>
    /// The per-button form. A slot is null when the dialog has no such button or the caller passed
    /// no action for it.
    /// </summary>
    private Action? m_DialogResultCallback0;
    private Action? m_DialogResultCallback1;
    private Action? m_DialogResultCallback2;
    /// <summary>
    /// The index form. When it is set it takes precedence over the three slots, so the two Keep
    /// methods always clear the form they do not fill.
    /// </summary>
    private Action<int>? m_DialogResultCallback;

    protected override string? m_FeatureName => "Dialogs";

    public void ShowDialog(string title, string message, string button0Text, Action? callback0)
    {
        // If this call throws, the line below is not reached and the callbacks of the previous
        // dialog stay in place.
        Plugin.Call("DisplayOneButtonDialog", title, message, button0Text);
        KeepButtonCallbacks(callback0, null, null);
    }

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1)
    {
        Plugin.Call("DisplayTwoButtonDialog", title, message, button0Text, button1Text);
        KeepButtonCallbacks(callback0, callback1, null);
    }

    public void ShowDialog(string title, string message, string button0Text, string button1Text, Action<int>? callback)
    {
        // Shows the same plug-in dialog as the overload with two actions; only the way the answer
        // is delivered differs.
        Plugin.Call("DisplayTwoButtonDialog", title, message, button0Text, button1Text);
        KeepIndexCallback(callback);
    }

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1, string button2Text, Action? callback2)
    {
        Plugin.Call("DisplayThreeButtonDialog", title, message, button0Text, button1Text, button2Text);
        KeepButtonCallbacks(callback0, callback1, callback2);
    }

    public void ShowDialog(string title, string message, string button0Text, string button1Text, string button2Text, Action<int>? callback)
    {
        Plugin.Call("DisplayThreeButtonDialog", title, message, button0Text, button1Text, button2Text);
        KeepIndexCallback(callback);
    }

    /// <summary>
    /// The loader keeps no callbacks and leaves those of an earlier dialog untouched.
    /// </summary>
    public void ShowLoaderDialog(string title, string message) => Plugin.Call("DisplayLoaderDialog", title, message);

    public void HideLoaderDialog() => Plugin.Call("HideLoaderDialog");

    public void ShowRateDialog() => Plugin.Call("DisplayRateDialog");

    /// <summary>The plug-in's answer: the pressed button's index as decimal text.</summary>
    [Callable]
    public void DialogCallback(string result)
    {
        // Parsed with the invariant culture so the phone's language settings do not matter. Text
        // such as "ok" or an empty answer is logged and reaches no callback.
        if (!int.TryParse(result, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            Debug.LogError($"[AndroidNative] The dialog answered \"{result}\", which is no button index; nothing is called.");
            return;
        }
        if (m_DialogResultCallback is not null)
        {
            // The index is passed on unchecked against the number of buttons, so the receiver
            // should expect any whole number.
            m_DialogResultCallback(index);
            return;
        }
        // An index without a slot, such as 3 or -1, gives null and nothing runs. The same happens
        // for "1" after a one-button dialog, because its second slot was cleared.
        var callback = index switch
        {
            0 => m_DialogResultCallback0,
            1 => m_DialogResultCallback1,
            2 => m_DialogResultCallback2,
            _ => null,
        };
        callback?.Invoke();
    }

    /// <summary>
    /// Overwrites all four fields, nulls included, so no action of an earlier dialog can answer for
    /// this one.
    /// </summary>
    private void KeepButtonCallbacks(Action? callback0, Action? callback1, Action? callback2)
    {
        m_DialogResultCallback0 = callback0;
        m_DialogResultCallback1 = callback1;
        m_DialogResultCallback2 = callback2;
        m_DialogResultCallback = null;
    }

    /// <summary>
    /// With a null callback all four fields end up empty, and the answer is ignored.
    /// </summary>
    private void KeepIndexCallback(Action<int>? callback)
    {
        m_DialogResultCallback0 = null;
        m_DialogResultCallback1 = null;
        m_DialogResultCallback2 = null;
        m_DialogResultCallback = callback;
    }
}
