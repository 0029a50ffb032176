using Engine.Input;
using Engine.Objects;
using Tarnell.Programming.Pooling;

namespace Tarnell.Demos;

/// <summary>Each press of the take key plays a pooled effect somewhere at random; the effect goes back to its pool when it stops.</summary>
public class DEMO_ParticlePool : Component
{
    public const float POSITION_DELTA = DEMO_ObjectPool.POSITION_DELTA;

    public ObjectPool? m_Pool;
    public Key m_PoolTakeKeyCode = Key.Space;

    public void PoolTake()
    {
        if (m_Pool is not null)
        {
            m_Pool.PoolTake().Transform.Position = DEMO_ObjectPool.GetRandomPosition();
        }
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(m_PoolTakeKeyCode))
        {
            PoolTake();
        }
    }
}
