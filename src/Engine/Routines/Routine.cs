using System.Collections;
using Engine.Objects;

namespace Engine.Routines;

/// <summary>
/// A running iterator method owned by a component. Yield <c>null</c> for one frame, a wait object, another
/// <see cref="Routine"/> or an <see cref="IEnumerator"/> (started at once and waited for) or an <see cref="IAsyncOperation"/>.
/// </summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body, Routine? parent)
    {
        Owner = owner;
        Body = body;
        Parent = parent;
    }

    public Component Owner { get; }

    internal IEnumerator Body { get; }

    /// <summary>The routine that yielded this one's body; stopping it stops this one too.</summary>
    internal Routine? Parent { get; }

    internal Routine? NestedChild { get; set; }

    internal List<Routine>? Waiters { get; set; }

    internal RoutineWait Wait;

    /// <summary>True until the routine finished, threw or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>True when the routine ended by throwing; routines waiting on it never resume.</summary>
    public bool Faulted { get; internal set; }

    public void Stop() => EngineContext.Current.Routines.Stop(this);
}
