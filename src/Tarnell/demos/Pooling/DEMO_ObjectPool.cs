using System.Collections;
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Platform;
using Engine.Routines;
using Tarnell.Programming.Pooling;

namespace Tarnell.Demos;

/// <summary>Each press of the take key takes an object from the pool, drops it somewhere at random and gives it back a moment later.</summary>
public class DEMO_ObjectPool : Component
{
    public const float POSITION_DELTA = 5f;

    public ObjectPool? m_Pool;
    public Key m_PoolTakeKeyCode = Key.Space;
    public float m_ReturnToPoolDelay = 1f;

    /// <summary>A point in the square of half-side <see cref="POSITION_DELTA"/> around the origin, at depth 1.</summary>
    public static Vector3 GetRandomPosition()
        => new(GlobalRandom.Range(-POSITION_DELTA, POSITION_DELTA), GlobalRandom.Range(-POSITION_DELTA, POSITION_DELTA), 1f);

    public void PoolTake()
    {
        if (m_Pool is null)
        {
            return;
        }
        var taken = m_Pool.PoolTake();
        taken.Transform.Position = GetRandomPosition();
        StartRoutine(_ReturnToPool(taken));
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(m_PoolTakeKeyCode))
        {
            PoolTake();
        }
    }

    private IEnumerator _ReturnToPool(SceneObject taken)
    {
        yield return new WaitForSeconds(m_ReturnToPoolDelay);
        m_Pool?.PoolReturn(taken);
    }
}
