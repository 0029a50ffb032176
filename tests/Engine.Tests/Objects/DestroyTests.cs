/*
 * Checks when destruction takes effect and what it takes with it. The tests build objects under a
 * headless runner, call EngineObject.Destroy, then step frames by hand, because the call only
 * marks the target and the stepping carries the destruction out. Callback order is read from
 * Journal.Current, which the Recorder components write to and which a test clears after its first
 * step to drop start-up entries.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class DestroyTests
{
    [Fact]
    public void Destroying_is_deferred_to_the_end_of_the_frame_and_takes_the_children()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var parent = new SceneObject("parent");
        var recorder = parent.AddComponent<Recorder>();
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Recorder>();
        runner.Step();
        Journal.Current.Clear();

        // The request is made between frames, so both objects must still answer as alive until the
        // next step ends. That step still updates them, then disables parent and child, and only
        // then destroys them, parent before child in both passes.
        EngineObject.Destroy(parent);

        Assert.True(parent.IsAlive());
        Assert.True(child.IsAlive());
        Assert.Same(recorder, parent.GetComponent<Recorder>());
        runner.Step();
        Assert.Equal(
            ["parent.update", "child.update", "parent.disabled", "child.disabled", "parent.destroyed", "child.destroyed"],
            Journal.Current.Entries);
        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(SceneObject.FindAny<Recorder>());
    }

    [Fact]
    public void The_liveness_test_treats_null_and_destroyed_alike()
    {
        using var runner = HeadlessRunner.CreateForTests();
        // IsAlive can be called on a null reference, so it has to be an extension method rather
        // than an instance one.
        SceneObject? none = null;
        var doomed = new SceneObject("doomed");
        var marker = doomed.AddComponent<Marker>();

        EngineObject.Destroy(doomed);
        runner.Step();

        Assert.False(none.IsAlive());
        Assert.False(doomed.IsAlive());
        Assert.False(marker.IsAlive());
        Assert.Null(doomed.GetComponent<Marker>());
        // Destroying a dead object or null must do nothing. There is no assertion here: an
        // exception from either call or from the following step is what would fail the test.
        EngineObject.Destroy(doomed);
        EngineObject.Destroy(none);
        runner.Step();
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_alive()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var obj = new SceneObject("o");
        var recorder = obj.AddComponent<Recorder>();
        obj.AddComponent<Marker>();
        runner.Step();
        Journal.Current.Clear();

        EngineObject.Destroy(recorder);
        runner.Step();

        Assert.True(obj.IsAlive());
        Assert.False(recorder.IsAlive());
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.NotNull(obj.GetComponent<Marker>());
        Assert.Equal(["o.update", "o.disabled", "o.destroyed"], Journal.Current.Entries);
    }

    [Fact]
    public void A_delayed_destroy_waits_for_scaled_time()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var obj = new SceneObject("o");

        EngineObject.Destroy(obj, 1f);
        // Three frames of 0.25 bring the clock to 0.75, short of the delay of 1; the fourth frame
        // reaches 1.0 and the object goes.
        runner.StepFrames(3, 0.25f);
        Assert.True(obj.IsAlive());
        runner.Step(0.25f);

        Assert.False(obj.IsAlive());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_transform_is_not_destroyed_on_its_own_and_the_attempt_is_logged(float delay)
    {
        using var runner = HeadlessRunner.CreateForTests();
        var obj = new SceneObject("plane");
        var child = new SceneObject("wing", obj.Transform);
        runner.Step();

        EngineObject.Destroy(obj.Transform, delay);
        runner.StepFrames(60);

        Assert.True(obj.Transform.IsAlive());
        Assert.Same(obj.Transform, obj.GetComponent<Transform>());
        Assert.Same(obj.Transform, child.Transform.Parent);
        // Single requires exactly one error, so the refusal must be logged once, not again in
        // later frames, for the immediate and the delayed request alike.
        var error = Assert.Single(runner.Context.Log.Sinks.OfType<Engine.Platform.CapturingLogSink>().Single().Errors);
        Assert.Contains("'plane'", error, StringComparison.Ordinal);
    }
}
