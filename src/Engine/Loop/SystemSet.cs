namespace Engine.Loop;

/// <summary>
/// The subsystems plugged into the frame loop, grouped by the phase they serve. A system added or removed while
/// the loop walks a phase takes its place when that phase is over, so a system made lazily by another (a timeline
/// clip creating the first tween runner) neither shifts the walk nor runs twice in the frame.
/// </summary>
public sealed class SystemSet
{
    private readonly List<(object System, bool Add)> pending = [];
    private bool walking;

    private readonly List<IPollSystem> poll = [];
    private readonly List<IPhysicsSystem> physics = [];
    private readonly List<ILayoutSystem> layout = [];
    private readonly List<IPointerSystem> pointers = [];
    private readonly List<IAnimationSystem> animation = [];
    private readonly List<IRenderSystem> render = [];

    internal IReadOnlyList<IPollSystem> Poll => poll;

    internal IReadOnlyList<IPhysicsSystem> Physics => physics;

    internal IReadOnlyList<ILayoutSystem> Layout => layout;

    internal IReadOnlyList<IPointerSystem> Pointers => pointers;

    internal IReadOnlyList<IAnimationSystem> Animation => animation;

    internal IReadOnlyList<IRenderSystem> Render => render;

    /// <summary>Adds a system to every phase whose interface it implements.</summary>
    public void Add(object system)
    {
        if (walking)
        {
            pending.Add((system, true));
            return;
        }
        if (system is IPollSystem p && !poll.Contains(p))
        {
            poll.Add(p);
        }
        if (system is IPhysicsSystem ph && !physics.Contains(ph))
        {
            physics.Add(ph);
        }
        if (system is ILayoutSystem l && !layout.Contains(l))
        {
            layout.Add(l);
        }
        if (system is IPointerSystem pt && !pointers.Contains(pt))
        {
            pointers.Add(pt);
        }
        if (system is IAnimationSystem a && !animation.Contains(a))
        {
            var index = animation.FindIndex(x => x.Order > a.Order);
            animation.Insert(index < 0 ? animation.Count : index, a);
        }
        if (system is IRenderSystem r && !render.Contains(r))
        {
            render.Add(r);
        }
    }

    public void Remove(object system)
    {
        if (walking)
        {
            pending.Add((system, false));
            return;
        }
        if (system is IPollSystem p)
        {
            poll.Remove(p);
        }
        if (system is IPhysicsSystem ph)
        {
            physics.Remove(ph);
        }
        if (system is ILayoutSystem l)
        {
            layout.Remove(l);
        }
        if (system is IPointerSystem pt)
        {
            pointers.Remove(pt);
        }
        if (system is IAnimationSystem a)
        {
            animation.Remove(a);
        }
        if (system is IRenderSystem r)
        {
            render.Remove(r);
        }
    }

    /// <summary>The loop starts walking a phase: changes wait until <see cref="EndWalk"/>.</summary>
    internal void BeginWalk() => walking = true;

    internal void EndWalk()
    {
        walking = false;
        for (var i = 0; i < pending.Count; i++)
        {
            var (system, add) = pending[i];
            if (add)
            {
                Add(system);
            }
            else
            {
                Remove(system);
            }
        }
        pending.Clear();
    }
}
