using Engine.Objects;

namespace Wyndle.Game.Coins;

/// <summary>The coin spawners of one world chunk, refilled together when the chunk is recycled.</summary>
public sealed class PowerUpGrid : Component
{
    private readonly List<PowerUpSpawner> m_Spawners = [];

    public IReadOnlyList<PowerUpSpawner> Spawners => m_Spawners;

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
