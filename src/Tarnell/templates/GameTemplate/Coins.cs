using Engine;
using Engine.Objects;
using Tarnell.DebugTools;
using Tarnell.SaveSystem;

namespace Tarnell.GameTemplate;

/// <summary>
/// The template's coin purse over the save data's coins, with a change event. Nothing is checked (the balance may
/// go below 0) and nothing stored here: the game manager stores the save data on pause and quit.
/// </summary>
public sealed class Coins : Component
{
    /// <summary>Raised with the amount set, gained, or the negative amount spent.</summary>
    private static readonly PerEngine<Action<int>?> s_OnChanged = new();

    public static event Action<int>? onChanged
    {
        add => s_OnChanged.Value += value;
        remove => s_OnChanged.Value -= value;
    }

    [SelectionCheat("Set coins amount", 100, 100, 0, int.MaxValue)]
    public static void SetCoins(int amount)
    {
        BaseData.Instance.coins = amount;
        s_OnChanged.Value?.Invoke(amount);
    }

    public static void Gain(int amount)
    {
        BaseData.Instance.coins += amount;
        s_OnChanged.Value?.Invoke(amount);
    }

    public static void Spend(int amount)
    {
        BaseData.Instance.coins -= amount;
        s_OnChanged.Value?.Invoke(-amount);
    }

    public static bool Enough(int amount) => BaseData.Instance.coins >= amount;
}
