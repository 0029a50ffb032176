using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// What rigid bodies and colliders share with the 2D world: enabling asks the world to simulate the component,
/// disabling and destroying to stop; the world applies each request at once or, mid-step, right after it.
/// </summary>
public abstract class PhysicsComponent2D : Component
{
    /// <summary>The world this component lives in, once it has been enabled.</summary>
    public PhysicsWorld2D? World { get; internal set; }

    /// <summary>Set by the enable and disable callbacks; the world makes the native state match it.</summary>
    internal bool WantsSimulation { get; set; }

    internal bool IsReleased { get; set; }

    internal bool RefreshQueued { get; set; }

    /// <summary>Asks <paramref name="world"/> to bring this component's native state in line.</summary>
    private protected abstract void RefreshIn(PhysicsWorld2D world);

    protected internal override void OnEnabled()
    {
        World ??= PhysicsWorld2D.For(EngineContext.Current);
        WantsSimulation = true;
        RefreshIn(World);
    }

    protected internal override void OnDisabled()
    {
        WantsSimulation = false;
        if (World is not null)
        {
            RefreshIn(World);
        }
    }

    protected internal override void OnDestroyed()
    {
        WantsSimulation = false;
        IsReleased = true;
        if (World is not null)
        {
            RefreshIn(World);
        }
    }

    /// <summary>A copy starts with no native state of its own.</summary>
    protected internal override void OnCloned(Component source)
    {
        World = null;
        WantsSimulation = false;
        IsReleased = false;
        RefreshQueued = false;
    }
}
