using Tarnell.SaveSystem;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Progression;

/// <summary>
/// One upgrade track of one world ("STR", "AIR", "WIND" or "EARN"): a stored level, a price curve, and the
/// actions that turn a level into flight or earnings values.
/// </summary>
public sealed partial class ProgressionVariable
{
    private readonly string m_Name;
    private readonly int m_BaseLevel;
    private int m_CurrentLevel;
    private readonly float m_PriceMultiplier;
    private readonly float m_WorldMultiplier;
    private readonly float m_FlatPriceIncrease;
    private readonly List<UpgradeInfo> m_Upgrades = [];
    private readonly IntStoredField m_SavedData;
    private PlayerProfile? m_Owner;

    public ProgressionVariable(string name, int worldIndex, int baseLevel, float priceMultiplier)
    {
        m_Name = name;
        m_BaseLevel = baseLevel;
        m_CurrentLevel = baseLevel;
        m_PriceMultiplier = priceMultiplier;
        var world = Rules.Worlds[worldIndex];
        m_WorldMultiplier = world.WorldMultiplier;
        m_FlatPriceIncrease = world.PriceOffset;
        m_SavedData = new IntStoredField(LevelKey(name, worldIndex), baseLevel, MergeMethod.Replace);
    }

    public string Name => m_Name;

    public int BaseLevel => m_BaseLevel;

    /// <summary>The profile whose currency pays for upgrades; the profile singleton unless set.</summary>
    public PlayerProfile Owner
    {
        get => m_Owner ??= PlayerProfile.GetInstance();
        set => m_Owner = value;
    }

    private static GameRules Rules => GameRules.Instance ?? throw new InvalidOperationException("The game rules are not in the scene");

    /// <summary>The store key of a track's level on a world.</summary>
    public static string LevelKey(string name, int worldIndex) => "Progression_" + name + "_" + worldIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void BindUpgradeAction(Action<float> action, float minValue, float maxValue, UpgradeCurve curve)
        => m_Upgrades.Add(new UpgradeInfo(action, minValue, maxValue, curve));

    public void LoadLevel(bool apply) => SetLevel(m_SavedData.GetValue(), save: false, apply);

    public void SetLevel(int level, bool save, bool apply)
    {
        m_CurrentLevel = level;
        if (apply)
        {
            var maxLevel = Rules.ProgressionMaxLevel;
            foreach (var upgrade in m_Upgrades)
            {
                upgrade.UpgradeAction(ValueAt(level, maxLevel, upgrade));
            }
        }
        m_SavedData.SetValue(level);
        if (save)
        {
            m_SavedData.Save(true);
        }
    }

    /// <summary>
    /// The value of a binding at a level. Linear tracks reach min + (max − min) × (L − 1) ÷ L at the cap L (the
    /// divisor is L, so the cap falls short of max); exponential tracks go from min at level 1 to max at L.
    /// </summary>
    public static float ValueAt(int level, int maxLevel, UpgradeInfo upgrade)
    {
        if (level < 1)
        {
            return 0f;
        }
        var (min, max) = (upgrade.MinValue, upgrade.MaxValue);
        if (upgrade.EvolutionCurve == UpgradeCurve.Linear)
        {
            var t = Math.Clamp((level - 1f) / maxLevel, 0f, 1f);
            return min + ((max - min) * t);
        }
        var f = Math.Log((double)max / min) / (maxLevel - 1);
        return (float)(min * Math.Exp(f * (level - 1)));
    }

    public int GetLevel() => m_CurrentLevel;

    /// <summary>The level in the store, which the current level follows once loaded.</summary>
    public int StoredLevel => m_SavedData.GetValue();

    /// <summary>The price of the next level, for display; saturated to the range of an int.</summary>
    public int GetNextUpgradePrice() => (int)Math.Clamp(GetNextUpgradePriceExact(), int.MinValue, int.MaxValue);

    /// <summary>
    /// The price of the next level in 64 bits: world multiplier × ceil(curve) + the world's flat increase,
    /// truncated toward zero and saturated, so a huge level or multiplier cannot wrap around to a small price.
    /// </summary>
    public long GetNextUpgradePriceExact()
    {
        var rules = Rules;
        var curve = MathF.Ceiling(rules.PriceCurve_ExpMultiplier * m_PriceMultiplier * MathF.Exp(rules.PriceCurve_ExpPower * m_CurrentLevel));
        var price = Math.Truncate(((double)m_WorldMultiplier * curve) + m_FlatPriceIncrease);
        if (double.IsNaN(price))
        {
            return long.MaxValue;
        }
        return price >= long.MaxValue ? long.MaxValue : price <= long.MinValue ? long.MinValue : (long)price;
    }

    /// <summary>
    /// Buys the next level when below the cap and affordable: the level rises (saved and applied) before the
    /// currency is spent, so the currency listeners already see the new level and its next price. A negative
    /// price (bad world data) is refused.
    /// </summary>
    public bool Upgrade()
    {
        if (m_CurrentLevel >= Rules.ProgressionMaxLevel)
        {
            return false;
        }
        var price = GetNextUpgradePriceExact();
        if (price < 0)
        {
            Debug.LogError($"[ProgressionVariable] {m_Name} has a negative price ({price}); the upgrade is refused");
            return false;
        }
        var owner = Owner;
        if (!owner.HasEnoughCurrency(price))
        {
            return false;
        }
        SetLevel(m_CurrentLevel + 1, save: true, apply: true);
        owner.SpendCurrency(price);
        return true;
    }
}
