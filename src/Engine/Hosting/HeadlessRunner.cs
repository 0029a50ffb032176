using Engine.Storage;

namespace Engine.Hosting;

/// <summary>
/// Runs an engine context without a window, frame by frame, on a manual clock: each frame lasts exactly the
/// step it is given and real time advances with it.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly HostFrame frame;

    public HeadlessRunner(EngineContext context)
    {
        Context = context;
        frame = new HostFrame(context);
    }

    public EngineContext Context { get; }

    /// <summary>A fresh context with an in-memory store, a fixed random seed and its log captured, made current.</summary>
    public static HeadlessRunner CreateForTests(Action<EngineOptionsBuilder>? configure = null)
    {
        var builder = new EngineOptionsBuilder();
        configure?.Invoke(builder);
        return new HeadlessRunner(new EngineContext(builder.Build()));
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> of unscaled time.</summary>
    public void Step(float seconds = DefaultFrameSeconds) => frame.Run(seconds);

    public void StepFrames(int frames, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }

    /// <summary>Steps until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step(seconds);
        }
        return condition();
    }

    public MemoryPreferenceStore? MemoryStore => Context.Store as MemoryPreferenceStore;

    public void Dispose() => Context.Dispose();
}
