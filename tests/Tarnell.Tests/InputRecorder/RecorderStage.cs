using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.Controls;
using Tarnell.Tests.Controls;
using Tarnell.Tests.IO;

namespace Tarnell.Tests.InputRecorder;

/// <summary>
/// A headless portrait screen with its own data folder, a fresh input dispatcher, a journal receiver and, on
/// request, a real interface (canvas, event system, buttons) that touches reach through the event system.
/// </summary>
public sealed class RecorderStage : IDisposable
{
    private readonly DataFolderEngine data = new();

    public RecorderStage()
    {
        RecordedInputPlaybackController.StopSession();
        Runner.Context.Screen.SetSize(1080, 1920);
    }

    public HeadlessRunner Runner => data.Runner;

    public CapturingLogSink Log => data.Log;

    public string Folder => data.Folder;

    public ScriptedInput Script => InputSystem.Of(Runner.Context).Script;

    public static ControlManager Dispatcher => ControlManager.Instance;

    public List<string> Journal { get; } = [];

    public RecordingReceiver AddReceiver(string name = "r")
    {
        var receiver = new RecordingReceiver(name, Journal);
        Dispatcher.AddControllable(receiver);
        Journal.Clear();
        return receiver;
    }

    public Canvas AddInterface()
    {
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        return SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
    }

    /// <summary>A button whose bottom-left corner is at <paramref name="corner"/> pixels; it counts its clicks.</summary>
    public static (Button Button, Func<int> Clicks) AddButton(Transform parent, Vector2 corner, Vector2 size, string name = "Button")
    {
        var obj = SceneObject.CreateInterface(name, parent);
        var rect = obj.RectTransform!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = corner;
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    /// <summary>Runs a frame, then pumps the dispatcher as its owner does in its frame update.</summary>
    public void Frame(float seconds = HeadlessRunner.DefaultFrameSeconds)
    {
        Runner.Step(seconds);
        Dispatcher.ManualUpdate();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        RecordedInputPlaybackController.StopSession();
        data.Dispose();
    }
}
