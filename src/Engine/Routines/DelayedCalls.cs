using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// Named operations a component asked to run later, on scaled time. They survive disabling and deactivation,
/// end with the component and are cancelled all at once or by name.
/// </summary>
internal sealed class DelayedCalls(EngineContext context)
{
    private struct Entry
    {
        public Component Target;
        public string Operation;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> entries = [];
    private bool hasCancelled;

    public void Schedule(Component target, string operation, float delaySeconds, float repeatSeconds)
    {
        if (target.IsDead)
        {
            // Calls end with their component: one asked for afterwards would never run, and a repeating one would stay forever.
            return;
        }
        entries.Add(new Entry
        {
            Target = target,
            Operation = operation,
            Due = context.Clock.TimeAsDouble + Math.Max(0f, delaySeconds),
            Repeat = repeatSeconds,
        });
    }

    public void Cancel(Component target, string? operation)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref var entry = ref span[i];
            if (entry.Target == target && (operation is null || entry.Operation == operation))
            {
                entry.Cancelled = true;
                hasCancelled = true;
            }
        }
    }

    public bool IsPending(Component target, string? operation)
    {
        foreach (var entry in entries)
        {
            if (!entry.Cancelled && entry.Target == target && (operation is null || entry.Operation == operation))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    public void RunDue()
    {
        var now = context.Clock.TimeAsDouble;
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var entry = entries[i];
            if (entry.Cancelled || entry.Due > now)
            {
                continue;
            }
            if (entry.Repeat > 0f)
            {
                entry.Due += entry.Repeat;
            }
            else
            {
                entry.Cancelled = true;
                hasCancelled = true;
            }
            entries[i] = entry;
            if (entry.Target.IsAlive())
            {
                context.Callables.Invoke(entry.Target, entry.Operation);
            }
        }
        if (hasCancelled)
        {
            entries.RemoveAll(static e => e.Cancelled);
            hasCancelled = false;
        }
    }
}
