using Engine.Objects;
using Engine.Physics;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Coins;

/// <summary>A coin in the air: touched by anything tagged "Player", it pays and goes back to the pool.</summary>
public sealed partial class PowerUp : Component
{
    public const string PlayerTag = "Player";

    public PowerUpType m_Type = PowerUpType.Money;

    private PowerUpSpawner? m_Spawner;

    public PowerUpSpawner? Spawner => m_Spawner;

    public void LinkToSpawner(PowerUpSpawner? spawner) => m_Spawner = spawner;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag))
        {
            return;
        }
        if (m_Type == PowerUpType.Money)
        {
            GiveMoney();
        }
        Despawn();
    }

    /// <summary>Back to the pool through the spawner that placed it.</summary>
    public void Despawn()
    {
        m_Spawner?.DespawnItem(this);
        m_Spawner = null;
    }

    /// <summary>The coin's value in this world, unsaved: the end of the throw stores the balance.</summary>
    public void GiveMoney()
    {
        var rules = GameRules.Instance;
        if (rules is null)
        {
            return;
        }
        PlayerProfile.GetInstance().AddCurrency((double)rules.CoinPowerupValue * GameController.CurrentWorldMultiplier, false, true, null);
    }
}
