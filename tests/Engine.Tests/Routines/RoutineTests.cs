/*
 * Checks routines, the iterator methods that a component runs across frames: when they start and
 * resume, how they nest, what stops them, and how failures are reported. Tests start iterators on
 * the Host component made in the constructor, or on an owner of their own, then step the headless
 * runner. They compare log entries, tick counts or frame numbers with the expected ones. Timing is
 * measured as the difference between two readings of Frame, so the frame used up by the
 * constructor does not matter.
 */
using System.Collections;
using Engine.Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessRunner runner = HeadlessRunner.CreateForTests();
    private readonly List<string> log = [];
    private readonly Host host;

    /// <summary>
    /// The step puts the host through a whole frame first, so tests start their routines on a
    /// component that is already live.
    /// </summary>
    public RoutineTests()
    {
        host = new SceneObject("host").AddComponent<Host>();
        runner.Step();
    }

    public void Dispose() => runner.Dispose();

    private int Frame => runner.Context.Clock.FrameCount;

    [Fact]
    public void Starting_a_routine_runs_it_at_once_up_to_its_first_wait()
    {
        IEnumerator Body()
        {
            log.Add("before");
            yield return null;
            log.Add("after");
        }

        // The body runs inside this call up to its first yield, so "before" is logged with no
        // frame stepped.
        var routine = host.StartRoutine(Body());

        Assert.Equal(["before"], log);
        Assert.True(routine.IsRunning);
        runner.Step();
        Assert.Equal(["before", "after"], log);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Each row holds the kind of wait, its seconds, and the frames until it resumes, with frames
    /// of 0.25 s. A wait of 0.5 s ends after exactly two frames, while 0.6 s needs a third, since
    /// two reach only 0.5 s. Zero seconds still costs one frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "one frame", 0f, 1 },
        { "seconds", 0f, 1 },
        { "seconds", 0.5f, 2 },
        { "seconds", 0.6f, 3 },
        { "real seconds", 0f, 1 },
        { "real seconds", 0.5f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_wait_started_during_a_frame_update_lasts_at_least_one_frame(string kind, float seconds, int framesLater)
    {
        object? wait = kind switch
        {
            "seconds" => new WaitForSeconds(seconds),
            "real seconds" => new WaitForRealSeconds(seconds),
            _ => null,
        };
        // Minus one marks a step that never happened, so a routine that did not start or resume
        // cannot pass for one that did.
        var startedIn = -1;
        var resumedIn = -1;
        IEnumerator Body()
        {
            startedIn = Frame;
            yield return wait;
            resumedIn = Frame;
        }
        // Starting from OnUpdate puts the wait in the middle of a frame's update, where a routine
        // stepped later in that same frame could resume too early.
        var starter = new SceneObject("starter").AddComponent<StartOnUpdate>();
        starter.Body = Body;

        runner.StepFrames(5, 0.25f);

        Assert.True(startedIn > 0);
        Assert.Equal(startedIn + framesLater, resumedIn);
    }

    [Fact]
    public void Disabling_the_owner_keeps_its_routines_running_and_deactivating_its_object_stops_them()
    {
        var ticks = 0;
        IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Ticker());

        host.Enabled = false;
        runner.StepFrames(3);
        // One tick comes from the start itself and three from the frames, so disabling the
        // component cost none.
        Assert.Equal(4, ticks);
        Assert.True(routine.IsRunning);

        host.SceneObject.SetActive(false);
        Assert.False(routine.IsRunning);
        // Switching the object back on must not revive the routine; the count stays at 4 through
        // three more frames.
        host.SceneObject.SetActive(true);
        host.Enabled = true;
        runner.StepFrames(3);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_routine_waiting_on_a_nested_one_resumes_in_the_frame_the_nested_one_ends()
    {
        IEnumerator Child()
        {
            log.Add($"child starts {Frame}");
            yield return null;
            yield return null;
            log.Add($"child ends {Frame}");
        }
        IEnumerator Parent()
        {
            log.Add($"parent starts {Frame}");
            yield return Child();
            log.Add($"parent goes on {Frame}");
        }
        var start = Frame;

        host.StartRoutine(Parent());
        runner.StepFrames(3);

        // The child starts in the parent's frame and its two empty yields take two frames. The
        // parent goes on in the frame the child ends, so nesting adds no frame of delay.
        Assert.Equal([$"parent starts {start}", $"child starts {start}", $"child ends {start + 2}", $"parent goes on {start + 2}"], log);
    }

    [Fact]
    public void Stopping_a_routine_stops_the_nested_one_it_waits_on()
    {
        IEnumerator Child()
        {
            while (true)
            {
                log.Add("child");
                yield return null;
            }
        }
        IEnumerator Parent()
        {
            yield return Child();
        }
        var parent = host.StartRoutine(Parent());

        // The child has logged once by now, during the start. Only the parent's handle is stopped,
        // so a second entry would mean the child had been left running on its own.
        host.StopRoutine(parent);
        runner.StepFrames(2);

        Assert.Equal(["child"], log);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_the_routines_waiting_on_it_never_resume()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
        IEnumerator WaitsOnHandle(Routine other)
        {
            yield return other;
            log.Add("handle waiter resumed");
        }
        IEnumerator WaitsNested()
        {
            yield return Failing();
            log.Add("nested waiter resumed");
        }
        IEnumerator Bystander()
        {
            yield return null;
            yield return null;
            log.Add("bystander done");
        }
        // Failing runs twice, once by itself and once nested in WaitsNested, which accounts for
        // the two errors expected below. The routine that waits on the handle ends without an
        // error of its own.
        var failing = host.StartRoutine(Failing());
        var handleWaiter = host.StartRoutine(WaitsOnHandle(failing));
        var nestedWaiter = host.StartRoutine(WaitsNested());
        // This one needs two frames and so outlives the failures, which shows that a throw does
        // not stop the owner's other routines.
        host.StartRoutine(Bystander());

        runner.StepFrames(4);

        Assert.Equal(["bystander done"], log);
        Assert.True(failing.Faulted);
        Assert.False(handleWaiter.IsRunning);
        Assert.False(nestedWaiter.IsRunning);
        var errors = runner.Context.Log.Sinks.OfType<CapturingLogSink>().Single().Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("broken on purpose", e, StringComparison.Ordinal));
        // The message names the component type and its object, so a failure can be traced to its
        // owner.
        Assert.All(errors, e => Assert.Contains("Host on 'host'", e, StringComparison.Ordinal));
    }

    /// <summary>
    /// The two conditions are opposites that both turn at start + 3, so they must resume in the
    /// same frame. The scene load takes two frames to complete and the resource request one.
    /// </summary>
    [Theory]
    [InlineData("until", 3)]
    [InlineData("while", 3)]
    [InlineData("scene load", 2)]
    [InlineData("resource request", 1)]
    public void A_routine_waiting_on_a_condition_or_an_operation_resumes_in_the_frame_it_is_met(string kind, int framesLater)
    {
        runner.Context.Scenes.Register("Waited", _ => { });
        runner.Context.Resources.Register("Waited/probe", new TextAsset("probe", [1, 2, 3]));
        var start = Frame;
        var resumedIn = -1;
        object wait = kind switch
        {
            "until" => new WaitUntil(() => Frame >= start + 3),
            "while" => new WaitWhile(() => Frame < start + 3),
            "scene load" => runner.Context.Scenes.LoadAsync("Waited"),
            _ => runner.Context.Resources.LoadAsync<TextAsset>("Waited/probe"),
        };
        IEnumerator Body()
        {
            yield return wait;
            resumedIn = Frame;
        }

        host.StartRoutine(Body());
        runner.StepFrames(5);

        Assert.Equal(start + framesLater, resumedIn);
    }

    [Theory]
    [InlineData("by handle")]
    [InlineData("all at once")]
    [InlineData("owner destroyed")]
    [InlineData("parent deactivated")]
    public void A_routine_stops_by_handle_all_at_once_or_with_its_owner(string how)
    {
        var parent = new SceneObject("parent");
        // The owner is a child of another object, so the last case can deactivate the parent and
        // leave the owner's own object untouched.
        var owner = new SceneObject("owner", parent.Transform).AddComponent<Host>();
        var ticks = 0;
        IEnumerator Ticker()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = owner.StartRoutine(Ticker());
        var other = owner.StartRoutine(Ticker());

        switch (how)
        {
            case "by handle":
                owner.StopRoutine(routine);
                break;
            case "all at once":
                owner.StopAllRoutines();
                break;
            case "owner destroyed":
                EngineObject.Destroy(owner);
                break;
            default:
                parent.SetActive(false);
                break;
        }
        // Destroy takes effect during a frame, so the tick count is read only after this step;
        // otherwise a last tick could be mistaken for a routine still running.
        runner.Step();
        var ticksAfterStop = ticks;
        runner.StepFrames(3);

        Assert.False(routine.IsRunning);
        Assert.Equal(how == "by handle", other.IsRunning);
        // After a stop by handle only the other routine is left, adding one tick in each of the
        // three frames. In the remaining cases both have ended and the count stands still.
        Assert.Equal(how == "by handle" ? ticksAfterStop + 3 : ticksAfterStop, ticks);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("destroyed")]
    public void A_routine_asked_of_an_inactive_or_destroyed_owner_does_not_run_and_is_logged(string state)
    {
        if (state == "inactive")
        {
            host.SceneObject.SetActive(false);
        }
        else
        {
            EngineObject.Destroy(host);
            runner.Step();
        }
        IEnumerator Body()
        {
            log.Add("ran");
            yield return null;
        }

        // The refusal does not throw: the caller still gets a handle, one that is not running. The
        // empty log shows that not even the part before the first yield ran.
        var routine = host.StartRoutine(Body());

        Assert.Empty(log);
        Assert.False(routine.IsRunning);
        Assert.Contains(runner.Context.Log.Sinks.OfType<CapturingLogSink>().Single().Errors, e => e.Contains("'host'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Starts its routine from inside a frame's update, once: Body is cleared after the start, so
    /// later frames find nothing to do. While Body is null, an update does nothing.
    /// </summary>
    private sealed class StartOnUpdate : Component
    {
        public Func<IEnumerator>? Body;

        protected internal override void OnUpdate()
        {
            if (Body is not null)
            {
                StartRoutine(Body());
                Body = null;
            }
        }
    }
}
