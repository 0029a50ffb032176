/*
 * Pins down the order of phases within a frame and the phase in which each kind of callback,
 * system and wait runs. Helper components and systems call Write, which puts their name and the
 * loop's current phase into the shared Journal, and the tests compare its entries with an expected
 * list. Entries pile up until cleared, so a test that needs one frame alone clears the journal
 * before it. Other tests cover a throwing callback and a system added while its own phase is
 * running.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Loop;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Engine.Tests.Support;

namespace Engine.Tests.Loop;

public sealed class FramePhaseTests
{
    [Fact]
    public void Every_frame_completes_its_phases_in_the_documented_order()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var phases = new List<FramePhase>();
        // Subscribed before the first step, so the list holds both frames from their very first
        // phase.
        runner.Context.Loop.PhaseCompleted += phases.Add;

        runner.StepFrames(2);

        FramePhase[] oneFrame =
        [
            FramePhase.Poll, FramePhase.Scenes, FramePhase.Physics, FramePhase.Start, FramePhase.Pointers,
            FramePhase.Update, FramePhase.Routines, FramePhase.Animation, FramePhase.LateUpdate, FramePhase.Render,
            FramePhase.EndOfFrame, FramePhase.Destroy,
        ];
        Assert.Equal([.. oneFrame, .. oneFrame], phases);
        // Idle never appears among the completed phases; it is what the loop reports between
        // frames.
        Assert.Equal(FramePhase.Idle, runner.Context.Loop.Phase);
    }

    [Fact]
    public void Callbacks_systems_and_waits_each_run_in_their_phase()
    {
        using var runner = HeadlessRunner.CreateForTests();
        var systems = new PhaseSystems();
        runner.Context.Systems.Add(systems);
        // Added out of order: animation systems run by their order, whatever the order they were added in.
        runner.Context.Systems.Add(new Animation(200));
        runner.Context.Systems.Add(new Animation(0));
        runner.Context.Systems.Add(new Animation(100));
        var probe = new SceneObject("probe").AddComponent<PhaseProbe>();
        // A warm-up frame with the probe unarmed gets its start-up over with. Its length equals
        // one physics step, so the measured frame of the same length runs exactly one step and
        // each physics entry appears once.
        runner.Step(runner.Context.Clock.PhysicsStepLength);
        Journal.Current.Clear();

        // Arming comes after the clear and between frames, so the routines, the delayed call and
        // the destruction all fall due in the one measured frame.
        probe.Arm();
        runner.Step(runner.Context.Clock.PhysicsStepLength);

        // The probe is destroyed before this frame starts, yet still gets its update and late
        // update: destruction is carried out only in the closing Destroy phase, where disabled
        // comes before destroyed.
        Assert.Equal(
            [
                "poll@Poll",
                "physics step@Physics", "world@Physics", "physics wait@Physics",
                "pointers@Pointers",
                "update@Update",
                "frame wait@Routines", "delayed call@Routines",
                "animation 0@Animation", "animation 100@Animation", "animation 200@Animation",
                "late update@LateUpdate",
                "render@Render",
                "end-of-frame wait@EndOfFrame",
                "disabled@Destroy", "destroyed@Destroy",
            ],
            Journal.Current.Entries);
    }

    [Fact]
    public void A_throwing_callback_is_logged_with_its_component_and_the_frame_goes_on()
    {
        using var runner = HeadlessRunner.CreateForTests();
        // Created before the bystander, so if the exception escaped the update loop it could keep
        // the bystander from being updated.
        new SceneObject("troublemaker").AddComponent<Thrower>();
        new SceneObject("bystander").AddComponent<Recorder>();

        runner.StepFrames(2);

        // Two frames give two updates and two errors, which shows that the throwing component is
        // neither switched off nor logged only once.
        Assert.Equal(2, Journal.Current.Only("bystander.update").Count);
        var errors = runner.Context.Log.Sinks.OfType<CapturingLogSink>().Single().Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Contains("Thrower.OnUpdate on 'troublemaker'", e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_system_made_while_its_phase_runs_starts_with_the_next_frame_and_shifts_nothing()
    {
        using var runner = HeadlessRunner.CreateForTests();
        runner.Context.Systems.Add(new Animation(0));
        // Order 50 puts the maker between the two others, and the system it adds has order 10,
        // which belongs before it. An insertion into the list being run would shift the maker
        // along and could run it twice.
        runner.Context.Systems.Add(new Maker(runner.Context, order: 50, madeOrder: 10));
        runner.Context.Systems.Add(new Animation(100));

        runner.Step(0.016f);
        Assert.Equal(["animation 0@Animation", "maker@Animation", "animation 100@Animation"], Journal.Current.Entries);
        Journal.Current.Clear();

        runner.Step(0.016f);
        Assert.Equal(["animation 0@Animation", "animation 10@Animation", "maker@Animation", "animation 100@Animation"], Journal.Current.Entries);
    }

    /// <summary>
    /// Reads the phase at the moment of the call, so an entry proves where the code ran rather than
    /// where it was registered.
    /// </summary>
    private static void Write(string what) => Journal.Current.Add($"{what}@{EngineContext.Current.Loop.Phase}");

    private sealed class PhaseProbe : Component
    {
        private bool armed;

        /// <summary>
        /// Starts one routine for each kind of wait, plus a delayed call and the object's own
        /// destruction. All of them must finish within the next frame, since the object is gone
        /// after it.
        /// </summary>
        public void Arm()
        {
            armed = true;
            StartRoutine(WaitFor(WaitForPhysicsStep.Instance, "physics wait"));
            // Yielding null waits for the Routines phase of the next frame.
            StartRoutine(WaitFor(null, "frame wait"));
            StartRoutine(WaitFor(WaitForEndOfFrame.Instance, "end-of-frame wait"));
            Invoke(nameof(DelayedCall), 0f);
            Destroy(SceneObject);
        }

        /// <summary>
        /// Invoked by name with a delay of zero, and still run in the Routines phase rather than at
        /// once.
        /// </summary>
        [Callable]
        public void DelayedCall() => Write("delayed call");

        /// <summary>
        /// Writes only after the wait has ended, so the entry carries the phase that resumed the
        /// routine.
        /// </summary>
        private static IEnumerator WaitFor(object? wait, string what)
        {
            yield return wait;
            Write(what);
        }

        protected internal override void OnPhysicsStep() => WriteIfArmed("physics step");

        protected internal override void OnUpdate() => WriteIfArmed("update");

        protected internal override void OnLateUpdate() => WriteIfArmed("late update");

        protected internal override void OnDisabled() => WriteIfArmed("disabled");

        protected internal override void OnDestroyed() => WriteIfArmed("destroyed");

        /// <summary>
        /// Keeps the warm-up frame silent, and makes sure that what is written belongs to the armed
        /// probe.
        /// </summary>
        private void WriteIfArmed(string what)
        {
            if (armed)
            {
                Write(what);
            }
        }
    }

    /// <summary>
    /// One object implements four system interfaces, so a single Add has to register it for every
    /// phase it serves.
    /// </summary>
    private sealed class PhaseSystems : IPollSystem, IPhysicsSystem, IPointerSystem, IRenderSystem
    {
        public void Poll() => Write("poll");

        public void Simulate(float step) => Write("world");

        public void ProcessPointers() => Write("pointers");

        public void Render() => Write("render");
    }

    private sealed class Animation(int order) : IAnimationSystem
    {
        public int Order => order;

        public void Advance() => Write($"animation {order}");
    }

    // Makes another animation system the first time it runs, as a lazily created tween runner would.
    private sealed class Maker(EngineContext context, int order, int madeOrder) : IAnimationSystem
    {
        /// <summary>
        /// Limits the maker to one addition; without it each frame would add another system of the
        /// same order.
        /// </summary>
        private bool made;

        public int Order => order;

        public void Advance()
        {
            Write("maker");
            if (!made)
            {
                made = true;
                context.Systems.Add(new Animation(madeOrder));
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("thrown on purpose");
    }
}
