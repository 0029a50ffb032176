namespace Engine.Loop;

/// <summary>
/// Runs one frame of an engine context, always in this order:
/// <list type="number">
/// <item>Poll the window and input; raise focus and pause changes (only on transitions).</item>
/// <item>Scene operations: background loads and unloads advance; an allowed load activates; resource requests complete.</item>
/// <item>Physics steps: the scaled frame time feeds an accumulator; while it holds a whole step, the time scale is
/// above 0 and fewer than <see cref="MaxPhysicsStepsPerFrame"/> steps ran: physics-step callbacks in order, each
/// physics world's step with its contact events, then routines waiting for the physics step.</item>
/// <item>First starts of components that have not started, once stale interface layout is brought up to date.</item>
/// <item>Pointer events of the interface event system (when it is enabled).</item>
/// <item>Frame updates.</item>
/// <item>Routines, then named delayed calls.</item>
/// <item>Animation: tweens (scaled and unscaled), then timeline directors and animators.</item>
/// <item>Late updates.</item>
/// <item>Drawing: world cameras by depth, then canvases by sort order.</item>
/// <item>End-of-frame routines.</item>
/// <item>Destroys complete: disabled and destroyed callbacks; the objects are dead.</item>
/// </list>
/// </summary>
public sealed class FrameLoop
{
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly EngineContext context;
    private double accumulator;

    internal FrameLoop(EngineContext context) => this.context = context;

    /// <summary>The number of physics steps the last frame ran.</summary>
    public int LastPhysicsSteps { get; private set; }

    /// <summary>The phase the loop is in, for diagnostics and tests.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    /// <summary>Called after each phase completes; tests use it to pin the order.</summary>
    public event Action<FramePhase>? PhaseCompleted;

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds; <paramref name="realTime"/> is wall-clock seconds since start.</summary>
    public void RunFrame(double unscaledDelta, double realTime)
    {
        var clock = context.Clock;
        clock.BeginFrame(unscaledDelta, realTime);
        var systems = context.Systems;

        Enter(FramePhase.Poll);
        for (var i = 0; i < systems.Poll.Count; i++)
        {
            Guard(systems.Poll[i], static s => s.Poll());
        }
        if (context.Application.TakeFocusChange(out var focus))
        {
            context.Lifecycle.RaiseFocus(focus);
        }
        if (context.Application.TakePauseChange(out var paused))
        {
            context.Lifecycle.RaisePause(paused);
        }
        Leave();

        Enter(FramePhase.Scenes);
        context.Scenes.AdvanceOperations();
        context.Resources.AdvanceRequests();
        Leave();

        Enter(FramePhase.Physics);
        RunPhysics();
        Leave();

        Enter(FramePhase.Start);
        for (var i = 0; i < systems.Layout.Count; i++)
        {
            Guard(systems.Layout[i], static s => s.LayOutStale());
        }
        context.Lifecycle.RunStarts();
        Leave();

        Enter(FramePhase.Pointers);
        for (var i = 0; i < systems.Pointers.Count; i++)
        {
            Guard(systems.Pointers[i], static s => s.ProcessPointers());
        }
        Leave();

        Enter(FramePhase.Update);
        context.Lifecycle.RunUpdates();
        Leave();

        Enter(FramePhase.Routines);
        context.Routines.ResumeFrameWaiters();
        context.DelayedCalls.RunDue();
        Leave();

        Enter(FramePhase.Animation);
        for (var i = 0; i < systems.Animation.Count; i++)
        {
            Guard(systems.Animation[i], static s => s.Advance());
        }
        Leave();

        Enter(FramePhase.LateUpdate);
        context.Lifecycle.RunLateUpdates();
        Leave();

        Enter(FramePhase.Render);
        for (var i = 0; i < systems.Render.Count; i++)
        {
            Guard(systems.Render[i], static s => s.Render());
        }
        Leave();

        Enter(FramePhase.EndOfFrame);
        context.Routines.ResumeEndOfFrameWaiters();
        Leave();

        Enter(FramePhase.Destroy);
        context.Lifecycle.CompleteDestroys();
        Leave();
        Phase = FramePhase.Idle;
    }

    private void RunPhysics()
    {
        var clock = context.Clock;
        var steps = 0;
        if (clock.TimeScale > 0f)
        {
            accumulator += clock.DeltaTime;
            var step = clock.PhysicsStepLength;
            var stepStart = clock.TimeAsDouble - accumulator;
            // A tiny tolerance keeps float round-off from dropping a step that is due.
            while (accumulator + 1e-9 >= step && steps < MaxPhysicsStepsPerFrame)
            {
                clock.BeginPhysicsStep(stepStart);
                try
                {
                    context.Lifecycle.RunPhysicsSteps();
                    for (var i = 0; i < context.Systems.Physics.Count; i++)
                    {
                        var world = context.Systems.Physics[i];
                        try
                        {
                            world.Simulate(step);
                        }
                        catch (Exception ex)
                        {
                            context.Log.Exception(ex, world.GetType().Name);
                        }
                    }
                    context.Routines.ResumePhysicsWaiters();
                }
                finally
                {
                    clock.InPhysicsStep = false;
                }
                accumulator -= step;
                stepStart += step;
                steps++;
                step = clock.PhysicsStepLength;
            }
            if (steps == MaxPhysicsStepsPerFrame && accumulator >= step)
            {
                // Too far behind: drop the backlog rather than spiral.
                accumulator %= step;
            }
        }
        LastPhysicsSteps = steps;
    }

    private void Enter(FramePhase phase)
    {
        Phase = phase;
        context.Systems.BeginWalk();
    }

    private void Leave()
    {
        context.Systems.EndWalk();
        PhaseCompleted?.Invoke(Phase);
    }

    private void Guard<T>(T system, Action<T> run) where T : class
    {
        try
        {
            run(system);
        }
        catch (Exception ex)
        {
            context.Log.Exception(ex, system.GetType().Name);
        }
    }
}
