using Engine.Objects;
using Engine.Physics3D;
using Engine.Rendering.Particles;
using Engine.Timing;
using Tarnell.GameTemplate;
using Tarnell.UI.Bursts;

namespace Tarnell.RunnerTemplate;

/// <summary>
/// A coin on the track: the first runner through it collects it once, which pays its value and throws coin images
/// to the counter (one per ten coins); the coin then vanishes in particles and is gone a second later.
/// </summary>
public sealed class CoinBehaviour : Component
{
    private const float DESTROY_DELAY = 1f;

    public SceneObject? m_Mesh;
    public ParticleSystem? m_DestroyParticle;
    public int m_CoinValue = 1;
    public float m_CollectedRotationSpeed = 1f;
    public bool m_Collected;

    public void Picked()
    {
        Coins.Gain(m_CoinValue);
        UIObjectInstantiator.Instance?.InstantiateObject(m_CoinValue, Transform);
    }

    public void DestroyAnimation()
    {
        m_Mesh?.SetActive(false);
        m_DestroyParticle?.Play();
        EngineObject.Destroy(SceneObject, DESTROY_DELAY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (m_Collected || other.SceneObject.GetComponentInParent<RunnerBehaviour>() is null)
        {
            return;
        }
        m_Collected = true;
        Picked();
        DestroyAnimation();
    }

    protected override void OnUpdate()
    {
        if (m_Collected && m_Mesh.IsAlive())
        {
            m_Mesh.Transform.Rotate(new System.Numerics.Vector3(0f, Time.DeltaTime * m_CollectedRotationSpeed, 0f));
        }
    }
}
