using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Platform;
using Tarnell.Controls;

namespace Tarnell.Tests.Controls;

/// <summary>
/// A headless engine with a fresh dispatcher, a stand-in interface whose buttons are rectangles, and a journal
/// that receivers write to, so the order across receivers shows.
/// </summary>
public sealed class InputStage : IDisposable
{
    private readonly TestEngine engine;

    public InputStage()
    {
        engine = new TestEngine();
        Interface = new FakeInterface();
        Runner.Context.Services.Set<IInterfaceHitTest>(Interface);
    }

    public HeadlessRunner Runner => engine.Runner;

    public CapturingLogSink Log => engine.Log;

    public ScriptedInput Script => InputSystem.Of(Runner.Context).Script;

    public ScreenInfo Screen => Runner.Context.Screen;

    public FakeInterface Interface { get; }

    public List<string> Journal { get; } = [];

    public static ControlManager Dispatcher => ControlManager.Instance;

    public RecordingReceiver AddReceiver(string name)
    {
        var receiver = new RecordingReceiver(name, Journal);
        Dispatcher.AddControllable(receiver);
        Journal.Clear();
        return receiver;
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

    public static Vector2 At(float x, float y) => new(x, y);

    public void Dispose()
    {
        engine.Dispose();
    }
}
