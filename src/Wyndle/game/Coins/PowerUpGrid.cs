using Engine.Objects;

namespace Wyndle.Game.Coins;

/// <summary>The coin spawners of one world chunk, refilled together when the chunk is recycled.</summary>
public sealed class PowerUpGrid : Component
{
    private readonly List<PowerUpSpawner> m_Spawners = [];

    public IReadOnlyList<PowerUpSpawner> Spawners => m_Spawners;

    /// <summary>How far up the grid's rows a spawner stands, from 0 at the lowest row to 1 at the highest.</summary>
    public float RowShare(PowerUpSpawner spawner)
    {
        var low = float.PositiveInfinity;
        var high = float.NegativeInfinity;
        foreach (var each in m_Spawners)
        {
            var y = each.Transform.LocalPosition.Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }
        return high > low ? Math.Clamp((spawner.Transform.LocalPosition.Y - low) / (high - low), 0f, 1f) : 0f;
    }

    protected override void OnCreated() => SceneObject.GetComponentsInChildren(true, m_Spawners);

    public void ClearAndRespawn()
    {
        foreach (var spawner in m_Spawners)
        {
            spawner.ClearAndRespawn();
        }
    }

    public void Clear()
    {
        foreach (var spawner in m_Spawners)
        {
            spawner.Clear();
        }
    }
}
