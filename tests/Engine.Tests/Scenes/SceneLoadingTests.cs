/*
 * Checks on which frame scene loads and unloads take effect, using a headless engine stepped by
 * hand. The constructor registers three small scenes; a test then queues requests through Scenes,
 * steps the runner so that they are applied, and looks at the scene list, the objects and the
 * journal. xUnit builds a new instance for each test, so runner, registrations and journal start
 * afresh. Assertions placed before a step matter as much as those after it, because they prove
 * that the request was only queued.
 */
using Engine.Hosting;
using Engine.Loop;
using Engine.Objects;
using Engine.Scenes;
using Engine.Tests.Support;

namespace Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();

    public SceneLoadingTests()
    {
        // The order of this array is the build index: A is 0, B is 1 and C is 2. The build index
        // test depends on it.
        foreach (var name in new[] { "A", "B", "C" })
        {
            Scenes.Register(name, scene =>
            {
                // Only the root carries a Recorder, so the exact journal lists below hold nothing
                // from the "-kept" object.
                new SceneObject($"{name}-root").AddComponent<Recorder>();
                _ = new SceneObject($"{name}-kept");
            });
        }
    }

    private SceneService Scenes => runner.Context.Scenes;

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_background_load_holds_at_nine_tenths_until_allowed_then_activates_at_a_frame_start()
    {
        var operation = Scenes.LoadAsync("A");
        // Must be set before the first step, or the load could activate during the frames that
        // follow.
        operation.AllowActivation = false;
        FramePhase? completedIn = null;
        // Stays null unless the event fires, so the later comparison proves both that it fired and
        // in which phase.
        operation.Completed += _ => completedIn = runner.Context.Loop.Phase;

        runner.StepFrames(5);

        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Null(Scenes.GetSceneByName("A"));
        Assert.Null(SceneObject.Find("A-root"));
        Assert.Empty(Journal.Current.Entries);

        operation.AllowActivation = true;
        // One frame is enough: the scene activates in the Scenes phase, early enough for its root
        // to be created, enabled, started and updated in that same frame.
        runner.Step();

        Assert.True(operation.IsDone);
        Assert.Null(operation.Error);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(FramePhase.Scenes, completedIn);
        Assert.NotNull(SceneObject.Find("A-root"));
        Assert.Equal(["A-root.created", "A-root.enabled", "A-root.start", "A-root.update"], Journal.Current.Entries);
    }

    [Fact]
    public void An_immediate_load_is_present_from_the_next_frame()
    {
        var operation = Scenes.Load("A");

        Assert.Null(Scenes.GetSceneByName("A"));
        Assert.Null(SceneObject.Find("A-root"));
        runner.Step();

        Assert.True(operation.IsDone);
        Assert.Equal("A", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("A-root"));
        Assert.Contains("A-root.update", Journal.Current.Entries);
    }

    [Fact]
    public void A_single_load_unloads_every_other_scene_but_keeps_objects_kept_across_loads()
    {
        Scenes.Load("A", LoadMode.Additive);
        Scenes.Load("B", LoadMode.Additive);
        // Both additive loads are applied by this single step.
        runner.Step();
        var kept = SceneObject.Find("A-kept")!;
        var dropped = SceneObject.Find("A-root")!;
        var other = SceneObject.Find("B-root")!;
        // Keeps A's second object while its scene goes away; A-root and B-root are the unprotected
        // counterparts.
        SceneObject.KeepAcrossLoads(kept);

        Scenes.Load("C");
        runner.Step();

        Assert.Equal(1, Scenes.SceneCount);
        Assert.Equal("C", Scenes.GetSceneAt(0).Name);
        Assert.Equal("C", Scenes.ActiveScene.Name);
        Assert.Null(Scenes.GetSceneByName("A"));
        // The references were taken before the load, so these checks follow the very same objects
        // and not new ones with equal names.
        Assert.False(dropped.IsAlive());
        Assert.False(other.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, SceneObject.Find("A-kept"));
        Assert.NotNull(SceneObject.Find("C-root"));
    }

    [Fact]
    public void An_unload_keeps_the_objects_alive_until_the_frame_it_is_applied_in_ends()
    {
        Scenes.Load("A", LoadMode.Additive);
        Scenes.Load("B", LoadMode.Additive);
        runner.Step();
        var root = SceneObject.Find("B-root")!;
        // Drops the entries from loading, leaving just those of the frame that applies the unload.
        Journal.Current.Clear();

        var operation = Scenes.UnloadAsync("B")!;

        Assert.True(root.IsAlive());
        Assert.NotNull(Scenes.GetSceneByName("B"));
        runner.Step();

        Assert.True(operation.IsDone);
        Assert.False(root.IsAlive());
        Assert.Null(Scenes.GetSceneByName("B"));
        Assert.NotNull(SceneObject.Find("A-root"));
        // B-root still gets its update in that frame and is disabled and destroyed only
        // afterwards.
        Assert.Equal(["A-root.update", "B-root.update", "B-root.disabled", "B-root.destroyed"], Journal.Current.Entries);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        Scenes.Load("A");
        runner.Step();

        var operation = Scenes.Load("Nowhere");
        runner.Step();

        Assert.True(operation.IsDone);
        Assert.Contains("\"Nowhere\"", operation.Error, StringComparison.Ordinal);
        Assert.Equal("A", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("A-root"));
        // Single also demands that exactly one capturing sink is attached to the log.
        Assert.Contains(runner.Context.Log.Sinks.OfType<Engine.Platform.CapturingLogSink>().Single().Errors, e => e.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(2, "C")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Scenes_load_and_are_found_by_their_build_index_the_order_they_were_registered_in(int buildIndex, string? expected)
    {
        // B is loaded first so that a bad index has something to leave alone. Index 2 adds C and
        // gives two scenes with no error; 3 and -1 lie outside 0 to 2, so the count stays 1 and
        // one error is logged.
        Scenes.Load("B");
        runner.Step();

        Scenes.Load(buildIndex, LoadMode.Additive);
        runner.Step();

        Assert.Equal(expected, Scenes.NameOfBuildIndex(buildIndex));
        Assert.Equal(expected, Scenes.GetSceneByBuildIndex(buildIndex)?.Name);
        Assert.Equal(expected is null ? 1 : 2, Scenes.SceneCount);
        Assert.Equal(1, Scenes.GetSceneByName("B")!.BuildIndex);
        var errors = runner.Context.Log.Sinks.OfType<Engine.Platform.CapturingLogSink>().Single().Errors;
        Assert.Equal(expected is null ? 1 : 0, errors.Count());
    }
}
