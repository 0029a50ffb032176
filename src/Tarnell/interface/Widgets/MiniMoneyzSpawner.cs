using System.Numerics;
using Engine.Objects;
using Tarnell.Programming.Pooling;

namespace Tarnell.UI.Widgets;

/// <summary>
/// Shows a money gain as a burst of pooled small coins flying to <see cref="m_DestinationTransform"/>. The amount
/// is split so that every coin but the last carries a whole number and the shares add up to it exactly; each
/// landing coin goes back to the pool and reports its share.
/// </summary>
public class MiniMoneyzSpawner : Component
{
    public Transform? m_DestinationTransform;

    /// <summary>The coin copied by the pool; it carries a <see cref="MiniMoneyz"/>.</summary>
    public SceneObject? m_PooledObject;

    public int m_InitialCount = 50;

    private ObjectPool? m_MiniMoneyzPool;

    /// <summary>Raised once per landed coin with that coin's share.</summary>
    public event Action<decimal>? OnMoneyReachedDestination;

    /// <summary>Sends <paramref name="amount"/> coins (at least 1) from <paramref name="position"/> carrying <paramref name="value"/> between them.</summary>
    public void SpawnBurst(int amount, decimal value, Vector3 position)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(amount, 1);
        var per = value / amount;
        var landed = 0m;
        for (var i = 0; i < amount; i++)
        {
            var target = i == amount - 1 ? value : decimal.Floor(per * (i + 1));
            var share = target - landed;
            landed += share;
            SpawnMiniMoneyz(position, share);
        }
    }

    public void SpawnMiniMoneyz(Vector3 position, decimal value)
    {
        var pool = m_MiniMoneyzPool ?? throw new InvalidOperationException($"The coin spawner \"{Name}\" is used before it was created");
        var destination = m_DestinationTransform ?? throw new InvalidOperationException($"The coin spawner \"{Name}\" has no destination");
        var coin = pool.PoolTake().GetComponent<MiniMoneyz>() ?? throw new InvalidOperationException($"The coin template of \"{Name}\" has no {nameof(MiniMoneyz)}");
        coin.Initialize(this);
        coin.Burst(position, destination, value);
    }

    public void Moneyz_OnDestinationReached(MiniMoneyz coin, decimal value)
    {
        m_MiniMoneyzPool?.PoolReturn(coin.SceneObject);
        OnMoneyReachedDestination?.Invoke(value);
    }

    protected override void OnCreated()
    {
        m_MiniMoneyzPool = SceneObject.AddComponent<ObjectPool>();
        m_MiniMoneyzPool.OnObjectAdded += BindCoin;
        if (m_PooledObject is not null)
        {
            m_MiniMoneyzPool.SetPoolData(m_PooledObject, m_InitialCount, ObjectPool.ExtensionMethod.Add);
        }
    }

    private void BindCoin(SceneObject copy)
    {
        if (copy.GetComponent<MiniMoneyz>() is { } coin)
        {
            coin.Initialize(this);
            coin.OnDestinationReached += Moneyz_OnDestinationReached;
        }
    }
}
