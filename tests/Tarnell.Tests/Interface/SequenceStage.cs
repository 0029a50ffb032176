using Engine.Hosting;
using Engine.Motion.Timeline;
using Engine.Objects;
using Engine.Platform;
using Tarnell.UI;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Tests.Interface;

/// <summary>
/// A headless engine with the sequence registry, a stand-in event system and helpers that build sequences of
/// probe clips. Frames last 1/8 s, so sequence lengths fall on whole frames.
/// </summary>
public sealed class SequenceStage : IDisposable
{
    public const float FrameSeconds = 0.125f;

    private readonly TestEngine engine;

    public SequenceStage(bool withEventSystem = true)
    {
        engine = new TestEngine();
        if (withEventSystem)
        {
            Runner.Context.Services.Set<IInterfaceInput>(EventSystem);
        }
        Controller = new SceneObject("UTA").AddComponent<UTAController>();
    }

    public HeadlessRunner Runner => engine.Runner;

    public CapturingLogSink Log => engine.Log;

    public UTAController Controller { get; }

    public FakeEventSystem EventSystem { get; } = new();

    public ClipJournal Journal { get; } = new();

    public int Frame => Runner.Context.Clock.FrameCount;

    /// <summary>A registered sequence of one probe clip (labelled like the sequence) over its whole length.</summary>
    public UTADirector AddSequence(string name, double duration = 0.5, bool breaking = true)
        => AddSequence(Build(name, breaking).Track(new UTAClipTrack("Clips")).Clip(0, duration, Probe(name)));

    public UTADirector AddSequence(TimelineBuilder builder, Action<TimelineDirector>? bind = null)
    {
        var obj = new SceneObject("Sequence");
        var director = obj.AddComponent<TimelineDirector>();
        director.Asset = builder.Build();
        bind?.Invoke(director);
        return obj.AddComponent<UTADirector>();
    }

    public static TimelineBuilder Build(string name, bool breaking = true)
        => new(new UTATimelineAsset { Name = name, m_ShouldBreakInteractions = breaking });

    public ProbeClip Probe(string label) => new(Journal, label);

    /// <summary>A screen on its own object with a show and a hide sequence named after it.</summary>
    public UTAScreen AddScreen(string name, bool first = false, bool active = true)
    {
        var show = AddSequence("Show" + name);
        var hide = AddSequence("Hide" + name);
        // Created inactive so the settings are in place before its creation step, as a scene builder does.
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var screen = obj.AddComponent<UTAScreen>();
        screen.m_IsFirstScreen = first;
        screen.m_ShowDirector = show;
        screen.m_HideDirector = hide;
        obj.SetActive(true);
        obj.SetActive(active);
        return screen;
    }

    public void Step(int frames = 1) => Runner.StepFrames(frames, FrameSeconds);

    public void Dispose() => engine.Dispose();
}
