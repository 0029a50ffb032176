using Engine;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Platform;
using Engine.Storage;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Native;
using Tarnell.MobileToolkit.Native.Recording;
using Tarnell.MobileToolkit.ThirdParties.TenjinSDK;
using Tarnell.SaveSystem;
using Wyndle.Game;
using Wyndle.Game.Profile;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using Wyndle.Scenes;
using Plane = Wyndle.Game.Flight.Plane;

namespace Wyndle.Tests.Scenes;

/// <summary>
/// The real game scene on a headless engine with an in-memory store, a local clock that stands still until moved
/// and a recording sequence player. The record can be written before the scene loads; <see cref="Start"/> loads
/// it and runs frames until the first throw is prepared.
/// </summary>
public sealed class GameSceneRun : IDisposable
{
    public static readonly DateTimeOffset StartTime = new(2026, 3, 2, 11, 30, 0, TimeSpan.Zero);

    public const string UnknownSequencePrefix = "Could not find a sequence with name ";

    public GameSceneRun(MemoryPreferenceStore? store = null, System.Globalization.CultureInfo? language = null)
    {
        CapturingLogSink? capture = null;
        Runner = HeadlessRunner.CreateForTests(o =>
        {
            capture = o.LogCapture;
            if (language is not null)
            {
                o.Language = language;
            }
            if (store is not null)
            {
                o.Store = store;
            }
        });
        Log = capture!;
        Store = (MemoryPreferenceStore)Runner.Context.Store;
        Clock = new ManualLocalClock(StartTime);
        Context.Services.Set<TimeProvider>(Clock);
        Context.Services.Set(Journal);
        WyndleScenes.RegisterAll(Context);
        // Start-up makes the native bridge and the attribution service before the game scene loads; here the bridge
        // records what the game asks of the phone.
        var bridge = new SceneObject("Native");
        bridge.AddComponent<XeloNative>();
        SceneObject.KeepAcrossLoads(bridge);
        XeloNative.SetActivePlatform(Native);
        TenjinManager.Instantiate(bridge);
    }

    /// <summary>What the game asked of the phone: notifications, dialogs.</summary>
    public RecordingNativePlatform Native { get; } = new();

    public HeadlessRunner Runner { get; }

    public EngineContext Context => Runner.Context;

    public CapturingLogSink Log { get; }

    public MemoryPreferenceStore Store { get; }

    public ManualLocalClock Clock { get; }

    /// <summary>The sequence chains the game asked for, in order; the scene's registry plays them.</summary>
    public List<string> SequencesPlayed => Journal.Played;

    public SequenceJournal Journal { get; } = new();

    /// <summary>The sequences played, without the counters' bumps that follow every coin and gust landing.</summary>
    public List<string> FlowSequences => [.. Journal.Played.Where(static s => s is not ("BumpMoney" or "BumpWindCount"))];

    /// <summary>Errors other than the registry's unknown sequences.</summary>
    public IEnumerable<string> OtherErrors => Log.Errors.Where(e => !e.StartsWith(UnknownSequencePrefix, StringComparison.Ordinal));

    public GameController Controller => GameController.Instance!;

    public Plane Plane => Controller.m_Plane;

    public Rigidbody2D PlaneBody => Plane.GetComponent<Rigidbody2D>()!;

    public PlayerProfile Profile => Controller.Profile;

    public UIManager Screens => Controller.m_UIManager;

    public IReadOnlyList<AnalyticsEvent> Analytics => AnalyticsJournal.Current.Events;

    /// <summary>Writes an integer into the record before the scene loads, as an earlier run would have.</summary>
    public void StoreInt(string key, int value) => new IntStoredField(key, value, MergeMethod.Replace).Save(true);

    public void StoreBool(string key, bool value) => new BoolStoredField(key, value, MergeMethod.Replace).Save(true);

    public void StoreString(string key, string value) => new StringStoredField(key, value, MergeMethod.Replace).Save(true);

    /// <summary>A player back for a later session: a few throws played, the wind and upgrade lessons done.</summary>
    public void StoreReturningPlayer()
    {
        StoreInt("Sessions", 3);
        StoreInt("GamesPlayed", 4);
        StoreBool("WindTutorialCompleted", true);
        StoreBool("UpgradeTutorialCompleted", true);
    }

    /// <summary>Every upgrade of the world at the top level and the wind tutorial done: throws that cross the world.</summary>
    public void StoreFullyUpgraded(int world, int level = 10)
    {
        foreach (var track in new[] { "STR", "AIR", "WIND" })
        {
            StoreInt($"Progression_{track}_{world}", level);
        }
        StoreBool("WindTutorialCompleted", true);
    }

    /// <summary>Loads the game scene and runs frames until the first throw is prepared.</summary>
    public void Start()
    {
        Context.Scenes.Load(GameScene.Name);
        Runner.Step();
        StepUntil(() => Controller.EnvironmentController is not null && Profile.Sessions > 0, "the session never started");
    }

    /// <summary>Physics-step-long frames until the condition holds; fails after two minutes of game time.</summary>
    public void StepUntil(Func<bool> condition, string because = "the game never got there", int maxFrames = 6000)
        => Assert.True(Runner.StepUntil(condition, maxFrames, 0.02f), because);

    public void Steps(int frames) => Runner.StepFrames(frames, 0.02f);

    /// <summary>Calls an operation by name, as a scene binding or a sequence event does.</summary>
    public void Call(object target, string operation, object? argument = null)
        => Assert.True(Context.Callables.Invoke(target, operation, argument), $"{operation} could not be called");

    public bool SceneLoaded(string name) => Context.Scenes.GetSceneByName(name) is not null;

    public void Dispose()
    {
        Runner.Dispose();
    }
}
