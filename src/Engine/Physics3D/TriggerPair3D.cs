namespace Engine.Physics3D;

/// <summary>Two 3D colliders that overlapped at the last step that saw them.</summary>
internal sealed class TriggerPair3D(Collider a, Collider b)
{
    public Collider A { get; } = a;

    public Collider B { get; } = b;

    public int LastSeenStep { get; set; }
}
