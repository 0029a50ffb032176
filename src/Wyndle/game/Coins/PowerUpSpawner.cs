using Engine;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Programming.Math;
using Wyndle.Game.Rules;
using Random = Tarnell.Programming.Math.Random;

namespace Wyndle.Game.Coins;

/// <summary>
/// A coin spawn point of a world chunk. When it fills it places, by chance, one coin pattern picked by weight, with
/// coins taken from the game controller's pool. The spawn infos shared by every spawner (pattern weights, their
/// sum, the chance to place a pattern) are computed once at start-up, before any world scene fills its spawners.
/// The grid's rows spread over the band a throw reaches at the current upgrades, so coins hang where the plane
/// can take them, and never lower than a coin's clearance above the ground.
/// </summary>
public sealed class PowerUpSpawner : Component
{
    /// <summary>The lowest a coin's centre hangs above the ground (height 0): its radius, its bob and a margin.</summary>
    public const float GroundClearance = 1f;

    // The rules' patterns and their weights, made together by InitializeSpawnInfos and read together by Spawn.
    private sealed record SpawnTable(CoinPatternInfo[] Patterns, float[] Weights, float SumWeights, float Probability)
    {
        public static readonly SpawnTable Empty = new([], [], 0f, 0f);
    }

    private static readonly PerEngine<SpawnTable> s_Table = new(() => SpawnTable.Empty);

    private readonly List<PowerUp> m_PowerUps = [];

    public static IReadOnlyList<CoinPatternInfo> Patterns => s_Table.Value.Patterns;

    public static IReadOnlyList<float> SpawnWeights => s_Table.Value.Weights;

    public static float SumWeights => s_Table.Value.SumWeights;

    public static float SpawnProbability => s_Table.Value.Probability;

    /// <summary>The coins this spawner placed and that are still out.</summary>
    public IReadOnlyList<PowerUp> PowerUps => m_PowerUps;

    /// <summary>Each pattern's weight is the rules' pattern curve at its coin count.</summary>
    public static void InitializeSpawnInfos()
    {
        var rules = GameRules.Instance;
        if (rules is null)
        {
            Debug.LogError("[PowerUpSpawner] No game rules to compute the coin spawn infos from");
            return;
        }
        CoinPatternInfo[] patterns = [.. rules.CoinPatterns];
        var weights = new float[patterns.Length];
        var sum = 0f;
        for (var i = 0; i < patterns.Length; i++)
        {
            weights[i] = rules.PatternProbabilityCurve.Evaluate(patterns[i].CoinCount);
            sum += weights[i];
        }
        s_Table.Value = new SpawnTable(patterns, weights, sum, rules.CoinPatternSpawnProbability);
    }

    protected override void OnStart() => Spawn();

    /// <summary>Places one pattern, by chance; nothing without patterns or a coin pool.</summary>
    public void Spawn()
    {
        var table = s_Table.Value;
        if (GlobalRandom.Value > table.Probability || table.Patterns.Length == 0 || table.SumWeights <= 0f)
        {
            return;
        }
        var pool = GameController.Instance?.m_CoinPool;
        if (pool is null)
        {
            Debug.LogError("[PowerUpSpawner] No coin pool to take coins from");
            return;
        }
        var pattern = Random.GetRandomElementFromWeightedList(table.Patterns, table.Weights, table.SumWeights, LehmerRandom.GlobalInstance, out _);
        var origin = Transform.Position;
        var baseHeight = BaseHeight(pattern, origin.Y);
        foreach (var offset in pattern.Positions)
        {
            var coin = pool.PoolTake();
            coin.Transform.Position = new System.Numerics.Vector3(origin.X + offset.X, baseHeight + offset.Y, origin.Z);
            if (coin.GetComponent<PowerUp>() is not { } powerUp)
            {
                Debug.LogError("[PowerUpSpawner] The coin template carries no PowerUp");
                pool.PoolReturn(coin);
                continue;
            }
            powerUp.LinkToSpawner(this);
            m_PowerUps.Add(powerUp);
        }
    }

    /// <summary>
    /// The height the pattern's offsets count from: this spawner's share of its grid's rows, across the band from
    /// the ground clearance to the height a throw reaches now, less the pattern's own height; at least high enough
    /// that the pattern's lowest coin clears the ground. Without a plane to measure the reach, the spawner's own.
    /// </summary>
    private float BaseHeight(CoinPatternInfo pattern, float ownHeight)
    {
        var (low, high) = pattern.VerticalExtent();
        var floor = GroundClearance - low;
        var rules = GameRules.Instance;
        if (rules is null || GameController.Instance?.m_Plane is not { } plane)
        {
            return MathF.Max(floor, ownHeight);
        }
        var room = MathF.Max(0f, plane.ReachableHeight(rules) - GroundClearance - (high - low));
        var share = GetComponentInParent<PowerUpGrid>()?.RowShare(this) ?? 0f;
        return floor + (room * share);
    }

    /// <summary>Every coin this spawner placed goes back to the pool, touched or not.</summary>
    public void Clear()
    {
        var pool = GameController.Instance?.m_CoinPool;
        foreach (var powerUp in m_PowerUps)
        {
            powerUp.LinkToSpawner(null);
            if (pool is not null && powerUp.IsAlive())
            {
                pool.PoolReturn(powerUp.SceneObject);
            }
        }
        m_PowerUps.Clear();
    }

    public void ClearAndRespawn()
    {
        Clear();
        Spawn();
    }

    public void DespawnItem(PowerUp item)
    {
        GameController.Instance?.m_CoinPool?.PoolReturn(item.SceneObject);
        m_PowerUps.Remove(item);
    }
}
