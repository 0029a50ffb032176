/*
 * Checks calls scheduled by method name on a component: delay, repetition, cancelling, the end of
 * the component, and unknown names. Each test schedules calls on the Bell made in the constructor,
 * advances the runner's clock, and reads the count of rings, IsInvoking or the captured error log.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;

namespace Engine.Tests.Routines;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private readonly Bell bell;

    /// <summary>
    /// One frame passes before each test, so the bell is already part of the running scene when
    /// calls are scheduled.
    /// </summary>
    public DelayedCallTests()
    {
        bell = new SceneObject("bell").AddComponent<Bell>();
        runner.Step();
    }

    public void Dispose() => runner.Dispose();

    [Theory]
    [InlineData("enabled")]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    public void A_named_call_runs_after_its_delay_in_scaled_time_even_when_its_component_is_off(string state)
    {
        bell.Invoke(nameof(Bell.Ring), 0.5f);
        if (state == "disabled")
        {
            bell.Enabled = false;
        }
        if (state == "deactivated")
        {
            bell.SceneObject.SetActive(false);
        }

        // Half the delay has passed, so the call must still be pending; the second step reaches
        // 0.5 s exactly, and a call due at that moment runs in that frame.
        runner.Step(0.25f);
        Assert.Equal(0, bell.Rings);
        Assert.True(bell.IsInvoking(nameof(Bell.Ring)));
        runner.Step(0.25f);

        Assert.Equal(1, bell.Rings);
        Assert.False(bell.IsInvoking());
    }

    [Fact]
    public void A_repeating_call_repeats_until_everything_is_cancelled_at_once()
    {
        bell.InvokeRepeating(nameof(Bell.Ring), 0.25f, 0.25f);
        bell.Invoke(nameof(Bell.Ring), 10f);

        // The repeats fall due at 0.25, 0.5 and 0.75 s, one in each step.
        runner.StepFrames(3, 0.25f);
        Assert.Equal(3, bell.Rings);
        bell.CancelInvoke();
        // Sixty steps add 15 s, which passes the 10 s mark of the single call too, so a call that
        // survived the cancel would ring.
        runner.StepFrames(60, 0.25f);

        Assert.Equal(3, bell.Rings);
        Assert.False(bell.IsInvoking());
    }

    [Theory]
    [InlineData("once, destroyed before it is due")]
    [InlineData("repeating, destroyed before it is due")]
    [InlineData("once, asked for after the destroy")]
    [InlineData("repeating, asked for after the destroy")]
    public void Calls_end_with_their_component(string when)
    {
        var repeating = when.StartsWith("repeating", StringComparison.Ordinal);
        var afterDestroy = when.EndsWith("after the destroy", StringComparison.Ordinal);
        if (afterDestroy)
        {
            // The step lets the destroy take effect, so the call below is made on a component that
            // is already gone.
            EngineObject.Destroy(bell);
            runner.Step();
        }
        if (repeating)
        {
            bell.InvokeRepeating(nameof(Bell.Ring), 0.5f, 0.25f);
        }
        else
        {
            bell.Invoke(nameof(Bell.Ring), 0.5f);
        }

        // In the cases that begin with a destroy, this is a second one, and it must be harmless.
        // The one second that follows passes the 0.5 s due time, so any surviving call would have
        // rung.
        EngineObject.Destroy(bell);
        runner.StepFrames(4, 0.25f);

        Assert.Equal(0, bell.Rings);
        Assert.False(bell.IsInvoking());
        Assert.Empty(runner.Context.Log.Sinks.OfType<CapturingLogSink>().Single().Errors);
    }

    [Fact]
    public void A_call_to_a_missing_name_is_logged_and_the_frame_goes_on()
    {
        // The unknown name is scheduled ahead of Ring and for the same frame, so the ring shows
        // that the failure did not stop the calls after it.
        bell.Invoke("Chime", 0f);
        bell.Invoke(nameof(Bell.Ring), 0f);

        runner.Step();

        Assert.Equal(1, bell.Rings);
        var error = Assert.Single(runner.Context.Log.Sinks.OfType<CapturingLogSink>().Single().Errors);
        Assert.Contains("\"Chime\"", error, StringComparison.Ordinal);
    }

    private sealed class Bell : Component
    {
        public int Rings { get; private set; }

        [Callable]
        public void Ring() => Rings++;
    }
}
