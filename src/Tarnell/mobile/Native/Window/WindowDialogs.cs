using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Tarnell.UI.Building;

namespace Tarnell.MobileToolkit.Native.Window;

/// <summary>
/// Dialogs drawn in the program's window with the interface kit: a dimmed backdrop that takes every tap under it,
/// a panel with the title, the message and one to three buttons, answered by the player's click. The back key
/// closes the dialog without pressing a button, as it cancels a phone's dialog. A dialog asked for while another is
/// up waits for it. The rate dialog opens the prompt the program names in <see cref="NativePlatformOptions"/>; the
/// loader has no window form and does nothing.
/// </summary>
public sealed class WindowDialogs : Component, IDialogs
{
    /// <summary>
    /// Above every screen of a game and above the privacy panels, which ask for dialogs themselves (forget me); below
    /// the fake adverts, which cover everything while they play.
    /// </summary>
    public const int SortOrder = 26000;

    private static readonly Color Dim = new(0.05f, 0.07f, 0.15f, 0.6f);
    private static readonly InterfaceBuilder Ui = new(new InterfaceStyle { Bold = true, ButtonFontSize = 52f, ButtonLip = new Color(0f, 0f, 0f, 0.22f) });

    private readonly Queue<(string Title, string Message, (string Text, Action? Callback)[] Buttons)> m_Waiting = new();
    private SceneObject? m_Shown;
    private int m_ShownAtFrame = -1;
    private int m_BackKeyFrame = -1;
    private bool m_WarnedNoRatePrompt;

    /// <summary>Whether a dialog is on screen.</summary>
    public bool IsShowing => m_Shown.IsAlive();

    /// <summary>Whether the back key went to a dialog in this frame, so nothing under it takes it as well.</summary>
    public bool TookBackKeyThisFrame => m_BackKeyFrame == Time.FrameCount;

    /// <summary>The buttons of the dialog on screen, left to right; none when no dialog is up.</summary>
    public IReadOnlyList<Button> ShownButtons => m_Shown.IsAlive() ? m_Shown.GetComponentsInChildren<Button>() : [];

    public void ShowDialog(string title, string message, string button0Text, Action? callback0)
        => Show(title, message, [(button0Text, callback0)]);

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1)
        => Show(title, message, [(button0Text, callback0), (button1Text, callback1)]);

    public void ShowDialog(string title, string message, string button0Text, string button1Text, Action<int>? callback)
        => Show(title, message, [(button0Text, Index(callback, 0)), (button1Text, Index(callback, 1))]);

    public void ShowDialog(string title, string message, string button0Text, Action? callback0, string button1Text, Action? callback1, string button2Text, Action? callback2)
        => Show(title, message, [(button0Text, callback0), (button1Text, callback1), (button2Text, callback2)]);

    public void ShowDialog(string title, string message, string button0Text, string button1Text, string button2Text, Action<int>? callback)
        => Show(title, message, [(button0Text, Index(callback, 0)), (button1Text, Index(callback, 1)), (button2Text, Index(callback, 2))]);

    public void ShowLoaderDialog(string title, string message)
    {
    }

    public void HideLoaderDialog()
    {
    }

    public void ShowRateDialog()
    {
        if (EngineContext.Current.Services.Get<NativePlatformOptions>()?.RatePrompt is { } prompt)
        {
            prompt();
            return;
        }
        if (!m_WarnedNoRatePrompt)
        {
            m_WarnedNoRatePrompt = true;
            Debug.LogWarning("[WindowDialogs] No rate prompt is set for the window: the rate dialog shows nothing.");
        }
    }

    protected override void OnUpdate()
    {
        // The key that opened a dialog does not close it in the same frame.
        if (IsShowing && m_ShownAtFrame != Time.FrameCount && Input.BackKeyDown)
        {
            m_BackKeyFrame = Time.FrameCount;
            Close();
        }
    }

    private static Action? Index(Action<int>? callback, int index) => callback is null ? null : () => callback(index);

    private void Show(string title, string message, (string Text, Action? Callback)[] buttons)
    {
        m_Waiting.Enqueue((title, message, buttons));
        if (!IsShowing)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (!m_Waiting.TryDequeue(out var dialog))
        {
            return;
        }
        var canvas = InterfaceBuilder.Canvas("Dialog", Transform, SortOrder);
        var root = canvas.RectTransform;
        InterfaceBuilder.Fill(InterfaceBuilder.Stretch("Backdrop", root), Dim);
        var panel = Ui.Panel("Panel", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(900f, 620f), Color.White).RectTransform;
        Ui.Text("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(820f, 110f), 64f, dialog.Title);
        Ui.Text("Message", panel, InterfaceBuilder.Centre, new Vector2(0f, 20f), new Vector2(820f, 200f), 42f, dialog.Message);
        var count = dialog.Buttons.Length;
        var width = (820f - (30f * (count - 1))) / count;
        for (var i = 0; i < count; i++)
        {
            var (text, callback) = dialog.Buttons[i];
            var x = -410f + (width / 2f) + (i * (width + 30f));
            Ui.Button("Button " + i, panel, new Vector2(0.5f, 0f), new Vector2(x, 110f), new Vector2(width, 130f), text, onClick: () => Answer(callback));
        }
        m_Shown = canvas.SceneObject;
        m_ShownAtFrame = Time.FrameCount;
    }

    // The dialog goes before its answer runs: the answer may show the next dialog or quit.
    private void Answer(Action? callback)
    {
        Close();
        callback?.Invoke();
    }

    private void Close()
    {
        if (m_Shown.IsAlive())
        {
            Destroy(m_Shown);
        }
        m_Shown = null;
        ShowNext();
    }
}
