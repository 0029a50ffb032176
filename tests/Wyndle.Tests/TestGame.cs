/*
 * Starts a headless engine, adds the rules to its scene and exposes the log and store that engine
 * was configured with; disposing it disposes the runner.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using Engine.Storage;
using Wyndle.Game.Rules;

namespace Wyndle.Tests;

/// <summary>A fresh headless engine with the game rules in its scene, tuned from the shipped config unless told otherwise.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(string? rulesTuning = GameRules.DefaultTuningPath, Action<EngineOptionsBuilder>? configure = null)
    {
        CapturingLogSink? capture = null;
        MemoryPreferenceStore? store = null;
        Runner = HeadlessRunner.CreateForTests(o =>
        {
            capture = o.LogCapture;
            configure?.Invoke(o);
            // Read after configure has run, so a store swapped in there is the one exposed; one of
            // another type leaves Store null.
            store = o.Store as MemoryPreferenceStore;
        });
        Log = capture!;
        Store = store!;
        var rulesObject = new SceneObject("Rules");
        // Inactive until TuningPath is set, so the rules are switched on with their path in place.
        rulesObject.SetActive(false);
        Rules = rulesObject.AddComponent<GameRules>();
        Rules.TuningPath = rulesTuning;
        rulesObject.SetActive(true);
    }

    public HeadlessRunner Runner { get; }

    public CapturingLogSink Log { get; }

    public MemoryPreferenceStore Store { get; }

    public GameRules Rules { get; }

    public void Dispose() => Runner.Dispose();
}
