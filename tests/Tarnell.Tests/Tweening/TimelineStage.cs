using System.Numerics;
using Engine.Motion.Timeline;
using Engine.Objects;
using Engine.UI;
using Tarnell.Animation.Tweening;
using Tarnell.Controls;
using Tarnell.Tests.Interface;
using Tarnell.UI;

namespace Tarnell.Tests.Tweening;

/// <summary>
/// A headless engine with a fresh input dispatcher, a stand-in event system and a 1080 × 1920 canvas; frames last
/// 1/8 s so clip edges fall on whole frames.
/// </summary>
internal sealed class TimelineStage : IDisposable
{
    public const float Frame = 0.125f;

    public TimelineStage()
    {
        Engine = new TestEngine();
        Engine.Runner.Context.Services.Set<IInterfaceInput>(EventSystem);
        Engine.Runner.Context.Screen.SetSize(1080, 1920);
        Canvas = SceneObject.CreateInterface("Canvas").AddComponent<Canvas>();
        Canvas.UpdateLayout();
    }

    public TestEngine Engine { get; }

    public FakeEventSystem EventSystem { get; } = new();

    public Canvas Canvas { get; }

    public static ControlManager Dispatcher => ControlManager.Instance;

    public static SceneReference<T> Slot<T>(string name) where T : class => new(name);

    public RectTransform Box(string name, Vector2 position, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, Canvas.RectTransform).RectTransform!;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A director on its own object playing clips laid out by <paramref name="layout"/>, its slots bound by name.</summary>
    public TweenDirector Director(Action<TimelineBuilder> layout, bool locksInput = true, params (string Name, object Value)[] references)
    {
        var builder = new TimelineBuilder(new TweenTimelineAsset { Name = "Tweens", ShouldDisableInput = locksInput }).Track(new TweenTimelineTrack("Clips"));
        layout(builder);
        var obj = new SceneObject("Director");
        var timeline = obj.AddComponent<TimelineDirector>();
        timeline.Asset = builder.Build();
        foreach (var (name, value) in references)
        {
            timeline.SetReferenceValue(name, value);
        }
        return obj.AddComponent<TweenDirector>();
    }

    public void Step(int frames = 1) => Engine.Runner.StepFrames(frames, Frame);

    /// <summary>Steps <paramref name="frames"/> frames, noting after each whether the event system is on ("1") or off ("0").</summary>
    public string Flags(int frames, Action<int>? beforeFrame = null)
    {
        var flags = new System.Text.StringBuilder();
        for (var frame = 1; frame <= frames; frame++)
        {
            beforeFrame?.Invoke(frame);
            Step();
            flags.Append(EventSystem.Enabled ? '1' : '0');
        }
        return flags.ToString();
    }

    public void Dispose()
    {
        Engine.Dispose();
    }
}
