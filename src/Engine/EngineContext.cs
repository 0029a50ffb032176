using Engine.Content;
using Engine.Loop;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine;

/// <summary>
/// One running engine: clocks, scenes, objects, routines, resources, the store, the log and the plugged-in systems.
/// The engine keeps no other global state, so every test can make a fresh context.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic]
    private static EngineContext? current;

    private readonly FilePreferenceStore? ownedStore;

    public EngineContext(EngineOptions options)
    {
        Options = options;
        Log = new LogService();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }
        Clock = new Clock();
        Random = new RandomGenerator(options.RandomSeed);
        Application = new ApplicationService(options, Log);
        // Without its installed data the program cannot run on: it ends, with a failure, at the end of the frame.
        Log.DamagedContentReported += _ => Application.Quit(1);
        // The file store claims the data folder for this copy; DataFolderInUseException when another copy has it.
        Store = options.Store ?? (ownedStore = new FilePreferenceStore(Path.Combine(options.DataDirectory, "preferences.json"), Log));
        Callables = new CallableRegistry(Log);
        Types = new TypeRegistry();
        Services = new ServiceSet();
        Systems = new SystemSet();
        current = this;
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Resources = new ResourceService(options.ContentRoot, Log);
        Scenes = new SceneService(this);
        Loop = new FrameLoop(this);
    }

    /// <summary>The context the calling code runs in.</summary>
    public static EngineContext Current => current ?? throw new InvalidOperationException("No engine context is running on this thread.");

    public static bool HasCurrent => current is not null;

    internal static void Restore(EngineContext? previous) => current = previous;

    /// <summary>The context of the calling thread, or none outside every engine.</summary>
    public static EngineContext? CurrentOrNull => current;

    public EngineOptions Options { get; }

    public LogService Log { get; }

    public Clock Clock { get; }

    public RandomGenerator Random { get; }

    public ApplicationService Application { get; }

    public ScreenInfo Screen { get; } = new();

    public IPreferenceStore Store { get; }

    public CallableRegistry Callables { get; }

    public TypeRegistry Types { get; }

    public ServiceSet Services { get; }

    public SystemSet Systems { get; }

    public ResourceService Resources { get; }

    public SceneService Scenes { get; }

    public FrameLoop Loop { get; }

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls DelayedCalls { get; }

    /// <summary>The values of every <see cref="PerEngine{T}"/> this context has used, by helper.</summary>
    internal Dictionary<object, object> Locals { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>Makes this the context of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>
    /// Makes this the context of the calling thread until the scope is disposed, then the one before again: work on
    /// one engine's object (callbacks included) runs in that engine whichever engine the caller is in.
    /// </summary>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(previous);
    }

    /// <summary>Raises the quit callbacks and flushes the store; the loop stops afterwards.</summary>
    public void Quit()
    {
        if (!Application.IsPlaying)
        {
            return;
        }
        MakeCurrent();
        Lifecycle.RaiseQuit();
        Application.IsPlaying = false;
        Store.Flush();
    }

    public void Dispose()
    {
        Services.DisposeAll();
        foreach (var value in Locals.Values)
        {
            (value as IDisposable)?.Dispose();
        }
        Locals.Clear();
        ownedStore?.Dispose();
        foreach (var sink in Log.Sinks)
        {
            (sink as IDisposable)?.Dispose();
        }
        if (current == this)
        {
            current = null;
        }
    }
}
