using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Physics3D;

/// <summary>
/// A 3D shape that rays can hit. Spheres and boxes are also volumes: marked as triggers they report the volumes
/// they overlap with enter, stay and exit. The object's layer is matched against ray layer masks.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps of other volumes; rays hit triggers unless asked not to.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The body on this object or the nearest parent, if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    internal int Id { get; set; }

    internal PhysicsWorld3D? World { get; set; }

    /// <summary>Whether the shape encloses space, so it can take part in trigger overlaps.</summary>
    internal virtual bool IsVolume => false;

    /// <summary>The nearest hit of the ray within <paramref name="maxDistance"/> on the shape's outside, if any.</summary>
    internal abstract bool Raycast(Ray ray, float maxDistance, out RaycastHit hit);

    protected internal override void OnEnabled()
    {
        World ??= PhysicsWorld3D.For(EngineContext.Current);
        World.Add(this);
    }

    protected internal override void OnDisabled() => World?.Remove(this);

    protected internal override void OnCloned(Component source)
    {
        World = null;
        Id = 0;
    }
}
