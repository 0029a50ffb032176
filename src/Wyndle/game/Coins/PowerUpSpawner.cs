using Engine.Objects;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Coins;

/// <summary>
/// A coin spawn point of a world chunk. The spawn infos shared by every spawner (pattern weights, their sum, the
/// chance to place a pattern) are computed once at start-up, before any world scene fills its spawners.
/// </summary>
public sealed class PowerUpSpawner : Component
{
    private static CoinPatternInfo[] s_Patterns = [];
    private static float[] s_SpawnWeights = [];
    private static float s_SumWeights;
    private static float s_SpawnProbability;

    public static IReadOnlyList<CoinPatternInfo> Patterns => s_Patterns;

    public static IReadOnlyList<float> SpawnWeights => s_SpawnWeights;

    public static float SumWeights => s_SumWeights;

    public static float SpawnProbability => s_SpawnProbability;

    /// <summary>Each pattern's weight is the rules' pattern curve at its coin count.</summary>
    public static void InitializeSpawnInfos()
    {
        var rules = GameRules.Instance;
        if (rules is null)
        {
            Debug.LogError("[PowerUpSpawner] No game rules to compute the coin spawn infos from");
            return;
        }
        s_Patterns = [.. rules.CoinPatterns];
        s_SpawnWeights = new float[s_Patterns.Length];
        s_SumWeights = 0f;
        for (var i = 0; i < s_Patterns.Length; i++)
        {
            s_SpawnWeights[i] = rules.PatternProbabilityCurve.Evaluate(s_Patterns[i].CoinCount);
            s_SumWeights += s_SpawnWeights[i];
        }
        s_SpawnProbability = rules.CoinPatternSpawnProbability;
    }
}
