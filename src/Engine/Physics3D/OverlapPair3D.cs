namespace Engine.Physics3D;

/// <summary>Two 3D volumes that overlapped at the last step that saw them: a trigger pair or a collision.</summary>
internal sealed class OverlapPair3D(Collider a, Collider b)
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    /// <summary>Neither volume is a trigger, so the two report collisions.</summary>
    public bool IsCollision { get; } = !a.IsTrigger && !b.IsTrigger;

    public int LastSeenStep { get; set; }
}
