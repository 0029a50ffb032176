/*
 * Ties a particle system's stop to the pool: creation subscribes to the system on the same object,
 * and each stop looks up the parent pool and hands the object back.
 */
using Engine.Objects;
using Engine.Rendering.Particles;

namespace Tarnell.Programming.Pooling;

/// <summary>A pooled particle effect: when its particle system stops, its object goes back to the pool among its parents.</summary>
public sealed class PooledParticle : Component
{
    private ParticleSystem? m_ParticleSystem;

    protected override void OnCreated()
    {
        m_ParticleSystem = GetComponent<ParticleSystem>();
        if (m_ParticleSystem is null)
        {
            Debug.LogError($"[PooledParticle] \"{Name}\" has no particle system");
            return;
        }
        // The pool deactivates the object itself on return, so the system takes no stop action of
        // its own.
        m_ParticleSystem.Main.StopAction = ParticleStopAction.None;
        m_ParticleSystem.Stopped += OnParticleSystemStopped;
    }

    protected override void OnDestroyed()
    {
        // Null when creation found no system, in which case nothing was subscribed.
        if (m_ParticleSystem is not null)
        {
            m_ParticleSystem.Stopped -= OnParticleSystemStopped;
        }
    }

    private void OnParticleSystemStopped(ParticleSystem system)
    {
        // Looked up at each stop, so the current parents decide which pool receives the object.
        var pool = GetComponentInParent<ObjectPool>(includeInactive: true)
            ?? throw new InvalidOperationException($"The pooled particle \"{Name}\" has no pool among its parents");
        pool.PoolReturn(SceneObject);
    }
}
