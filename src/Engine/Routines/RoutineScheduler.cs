/*
 * Drives iterator methods as routines, one step at a time. Start runs a body at once; Advance
 * calls MoveNext until File meets a wait that is not over, and File puts the routine in one of
 * three waiting lists or among another routine's waiters. The Resume methods go through those
 * lists and call Advance again, while Finish, Fail and Stop end routines. Running routines are
 * also listed in their owner's OwnedRoutines, which lets StopAll find them wherever they wait.
 */
using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>Resumes routines at their waits: after frame updates, after physics steps and at the end of the frame.</summary>
internal sealed class RoutineScheduler(EngineContext context)
{
    private List<Routine> frameWaiters = [];
    private List<Routine> frameSpare = [];
    private List<Routine> endOfFrameWaiters = [];
    private List<Routine> endOfFrameSpare = [];
    private List<Routine> physicsWaiters = [];
    private List<Routine> physicsSpare = [];

    /// <summary>
    /// Runs the body up to its first wait before returning, so the routine handed back may have
    /// ended already. For a dead or inactive owner it logs an error and returns a routine that
    /// never ran, not null.
    /// </summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body, parent: null);
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            context.Log.Error($"[Routines] Cannot start a routine on '{owner.Name}': its object is inactive or destroyed.");
            routine.IsRunning = false;
            return routine;
        }
        // Tracked before it runs, so a body that stops everything on its owner also reaches
        // itself.
        Track(routine);
        Advance(routine);
        return routine;
    }

    private static void Track(Routine routine) => (routine.Owner.OwnedRoutines ??= []).Add(routine);

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning)
        {
            return;
        }
        // A waiting list may still hold the routine; Resume drops it on its next pass. The nested
        // child is stopped as well, but a separately started routine it was waiting for runs on.
        routine.IsRunning = false;
        routine.Owner.OwnedRoutines?.Remove(routine);
        if (routine.NestedChild is { } child)
        {
            Stop(child);
        }
    }

    public void StopAll(Component owner)
    {
        var owned = owner.OwnedRoutines;
        if (owned is null)
        {
            return;
        }
        // Stopping a parent also removes its nested children, so the last entry is looked up
        // afresh each time. The loop ends only because Stop takes the routine off this list; code
        // that ends a tracked routine elsewhere must remove it too.
        while (owned.Count > 0)
        {
            Stop(owned[^1]);
        }
    }

    public void StopAllOn(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            StopAll(component);
        }
    }

    /// <summary>Resumes routines waiting for a frame, a time, a condition or an operation. Runs after frame updates.</summary>
    public void ResumeFrameWaiters() => Resume(ref frameWaiters, ref frameSpare, checkReady: true);

    public void ResumeEndOfFrameWaiters() => Resume(ref endOfFrameWaiters, ref endOfFrameSpare, checkReady: false);

    public void ResumePhysicsWaiters() => Resume(ref physicsWaiters, ref physicsSpare, checkReady: false);

    private void Resume(ref List<Routine> waiting, ref List<Routine> spare, bool checkReady)
    {
        if (waiting.Count == 0)
        {
            return;
        }
        // Swap buffers: routines that wait again land in the fresh list and are not resumed twice.
        var current = waiting;
        waiting = spare;
        spare = current;
        foreach (var routine in current)
        {
            if (!routine.IsRunning)
            {
                continue;
            }
            if (checkReady && !IsReady(routine))
            {
                // A routine whose condition has just thrown lands here as well; it no longer runs,
                // so the next pass drops it.
                waiting.Add(routine);
                continue;
            }
            Advance(routine);
        }
        current.Clear();
    }

    private bool IsReady(Routine routine)
    {
        var clock = context.Clock;
        ref var wait = ref routine.Wait;
        // A wait lasts into a later frame even when it is already over: zero seconds yielded in
        // frame 10 resume in frame 11 at the earliest.
        if (clock.FrameCount <= wait.YieldFrame)
        {
            return false;
        }
        switch (wait.Kind)
        {
            case RoutineWaitKind.ScaledSeconds:
                return clock.TimeAsDouble >= wait.ResumeAt;
            case RoutineWaitKind.RealSeconds:
                return clock.RealTimeAsDouble >= wait.ResumeAt;
            case RoutineWaitKind.Until:
                return Evaluate(routine, ((WaitUntil)wait.Target!).Condition, expected: true);
            case RoutineWaitKind.While:
                return Evaluate(routine, ((WaitWhile)wait.Target!).Condition, expected: false);
            case RoutineWaitKind.Operation:
                return ((IAsyncOperation)wait.Target!).IsDone;
            case RoutineWaitKind.Custom:
                try
                {
                    return !((IWaitInstruction)wait.Target!).KeepWaiting;
                }
                catch (Exception ex)
                {
                    Fail(routine, ex);
                    return false;
                }
            default:
                return true;
        }
    }

    /// <summary>
    /// A throwing condition ends only its own routine and those waiting on it; the exception does
    /// not cut short the pass over the others.
    /// </summary>
    private bool Evaluate(Routine routine, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception ex)
        {
            Fail(routine, ex);
            return false;
        }
    }

    /// <summary>Runs the routine up to its next wait and files it under that wait.</summary>
    private void Advance(Routine routine)
    {
        while (routine.IsRunning)
        {
            bool moved;
            try
            {
                moved = routine.Body.MoveNext();
            }
            catch (Exception ex)
            {
                Fail(routine, ex);
                return;
            }
            // The body may have stopped its own routine during MoveNext, and what it yielded must
            // then not be filed.
            if (!routine.IsRunning)
            {
                return;
            }
            if (!moved)
            {
                Finish(routine);
                return;
            }
            if (File(routine, routine.Body.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when the wait is already over and the routine goes on.</summary>
    private bool File(Routine routine, object? yielded)
    {
        var clock = context.Clock;
        ref var wait = ref routine.Wait;
        wait.YieldFrame = clock.FrameCount;
        wait.Target = yielded;
        // The first match wins, so an object that is both an enumerator and a wait instruction
        // runs as a nested routine.
        switch (yielded)
        {
            case null:
                wait.Kind = RoutineWaitKind.NextFrame;
                frameWaiters.Add(routine);
                return true;
            case WaitForSeconds seconds:
                wait.Kind = RoutineWaitKind.ScaledSeconds;
                // The end time is fixed here: 0.5 seconds yielded at 10.0 resume in the first
                // later frame at 10.5 or after.
                wait.ResumeAt = clock.TimeAsDouble + seconds.Seconds;
                frameWaiters.Add(routine);
                return true;
            case WaitForRealSeconds real:
                wait.Kind = RoutineWaitKind.RealSeconds;
                wait.ResumeAt = clock.RealTimeAsDouble + real.Seconds;
                frameWaiters.Add(routine);
                return true;
            case WaitUntil:
                wait.Kind = RoutineWaitKind.Until;
                frameWaiters.Add(routine);
                return true;
            case WaitWhile:
                wait.Kind = RoutineWaitKind.While;
                frameWaiters.Add(routine);
                return true;
            case WaitForEndOfFrame:
                wait.Kind = RoutineWaitKind.EndOfFrame;
                endOfFrameWaiters.Add(routine);
                return true;
            case WaitForPhysicsStep:
                wait.Kind = RoutineWaitKind.PhysicsStep;
                physicsWaiters.Add(routine);
                return true;
            case Routine other:
                return WaitOn(routine, other);
            case IEnumerator nested:
                var child = new Routine(routine.Owner, nested, routine);
                // Linked before the child runs, so a Stop during its first step reaches it and
                // Finish can clear the link. If the child ends within Advance, WaitOn sees that
                // and need not park the parent.
                routine.NestedChild = child;
                Track(child);
                Advance(child);
                return WaitOn(routine, child);
            case IAsyncOperation:
                wait.Kind = RoutineWaitKind.Operation;
                frameWaiters.Add(routine);
                return true;
            case IWaitInstruction:
                wait.Kind = RoutineWaitKind.Custom;
                frameWaiters.Add(routine);
                return true;
            // Any other value, such as a number, waits one frame just like null.
            default:
                wait.Kind = RoutineWaitKind.NextFrame;
                frameWaiters.Add(routine);
                return true;
        }
    }

    /// <summary>
    /// Returns false when the other routine has already ended without a fault, so the caller goes
    /// on at once. True makes Advance leave the routine, which is then either parked among the
    /// waiters or ended.
    /// </summary>
    private static bool WaitOn(Routine routine, Routine other)
    {
        if (!other.IsRunning)
        {
            if (other.Faulted)
            {
                routine.IsRunning = false;
                routine.Owner.OwnedRoutines?.Remove(routine);
                return true;
            }
            return false;
        }
        routine.Wait.Kind = RoutineWaitKind.Routine;
        (other.Waiters ??= []).Add(routine);
        return true;
    }

    /// <summary>
    /// Waiters go on inside this call, in the order they began to wait, not in the next frame. The
    /// parent's link is cleared first, because the resumed parent may nest a new child straight
    /// away.
    /// </summary>
    private void Finish(Routine routine)
    {
        routine.IsRunning = false;
        routine.Owner.OwnedRoutines?.Remove(routine);
        if (routine.Parent is { } parent && parent.NestedChild == routine)
        {
            parent.NestedChild = null;
        }
        if (routine.Waiters is { } waiters)
        {
            routine.Waiters = null;
            foreach (var waiter in waiters)
            {
                if (waiter.IsRunning)
                {
                    Advance(waiter);
                }
            }
        }
    }

    /// <summary>
    /// Sets Faulted on the routine that threw; its waiters end through Stop, which takes their
    /// nested children along.
    /// </summary>
    private void Fail(Routine routine, Exception ex)
    {
        context.Log.Exception(ex, $"routine of {routine.Owner.GetType().Name} on '{routine.Owner.Name}'");
        routine.Faulted = true;
        routine.IsRunning = false;
        routine.Owner.OwnedRoutines?.Remove(routine);
        if (routine.Waiters is { } waiters)
        {
            // Waiters of a failed routine never resume.
            routine.Waiters = null;
            foreach (var waiter in waiters)
            {
                Stop(waiter);
            }
        }
    }
}
