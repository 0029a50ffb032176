using System.Numerics;
using Engine.Objects;

namespace Engine.Physics3D;

/// <summary>A 3D body that holds a velocity; each physics step moves its transform by velocity × step. It feels no gravity and no contacts.</summary>
public sealed class Rigidbody : Component
{
    /// <summary>Units per second in world space.</summary>
    public Vector3 Velocity { get; set; }

    internal PhysicsWorld3D? World { get; set; }

    protected internal override void OnEnabled()
    {
        World ??= PhysicsWorld3D.For(EngineContext.Current);
        World.Add(this);
    }

    protected internal override void OnDisabled() => World?.Remove(this);

    protected internal override void OnCloned(Component source) => World = null;
}
