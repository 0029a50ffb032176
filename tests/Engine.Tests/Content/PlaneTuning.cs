/*
 * Provides an asset whose lookup table is not written itself: the hooks copy it into two arrays
 * before a save and rebuild it after a load.
 */
using Engine.Content;
using Engine.Mathematics;

namespace Engine.Tests.Content;

/// <summary>A data asset with public and private fields and a table kept as parallel arrays.</summary>
public sealed class PlaneTuning : DataAsset, ISerializationHooks
{
    public string displayName = string.Empty;
    public Color tint;
    private float speed;
    private string[] upgradeKeys = [];
    private int[] upgradeCosts = [];

    /// <summary>
    /// CostOf reads this table alone, so an upgrade is unknown, and the lookup throws, until the
    /// after-load hook has run.
    /// </summary>
    [NonSerialized]
    private Dictionary<string, int> costs = [];

    public float Speed => speed;

    public int CostOf(string upgrade) => costs[upgrade];

    public void SetSpeed(float value) => speed = value;

    public void OnBeforeSerialize()
    {
        upgradeKeys = [.. costs.Keys];
        upgradeCosts = [.. costs.Values];
    }

    /// <summary>
    /// Pairs are matched by index, so both arrays must keep the same order; a repeated key would
    /// make ToDictionary throw.
    /// </summary>
    public void OnAfterDeserialize() => costs = upgradeKeys.Zip(upgradeCosts).ToDictionary(p => p.First, p => p.Second);
}
