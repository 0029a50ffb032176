using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.UI.Widgets;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>
/// The money counter. A gain bursts into small coins that fly to the counter, more coins for bigger gains; the
/// label adds each coin's share as it lands, so it reaches the new balance with the last coin. Spending shows at once.
/// </summary>
public sealed class StarWidget : MiniMoneyzSpawner, PlayerProfile.ICurrencyListener
{
    public Label? m_StarCount;

    /// <summary>Where a gain's coins start when the gain names no place.</summary>
    public Transform? m_SpawnTransform;

    private double m_Stars;
    private int m_MinimumValue;
    private int m_MaximumValue;
    private int m_MinimumSpawnCount = 1;
    private int m_MaximumSpawnCount = 1;
    private bool m_Listening;

    /// <summary>The amount the label shows.</summary>
    public double ShownStars => m_Stars;

    public void SetStarText(double value)
    {
        m_Stars = value;
        if (m_StarCount is null)
        {
            return;
        }
        // Every landing coin changes the amount: formatted into a buffer so the label makes no string.
        Span<char> text = stackalloc char[64];
        if (value.TryFormatHugeMoney(text, out var written, 2))
        {
            m_StarCount.SetText(text[..written]);
        }
        else
        {
            m_StarCount.Text = value.ToHugeMoneyString(2);
        }
    }

    /// <summary>Away from flights: bursts of 5 to 25 coins, scaled to the world's earnings.</summary>
    public void SetSpawnValuesForNonGameplay()
    {
        var w = GameController.CurrentWorldMultiplier;
        m_MinimumValue = 45 * w;
        m_MaximumValue = 24000 * w;
        m_MinimumSpawnCount = 5;
        m_MaximumSpawnCount = 25;
    }

    /// <summary>In flight every coin picked up flies as one coin.</summary>
    public void SetSpawnValuesForGameplay()
    {
        m_MinimumSpawnCount = 1;
        m_MaximumSpawnCount = 1;
    }

    public void OnSoftCurrencyChanged(double value, double diff, Transform? spawnTransform)
    {
        if (diff < 0)
        {
            SetStarText(value);
            return;
        }
        AudioManager.Play(AudioEvents.Coin_Pop);
        SpawnBurst(CoinCount(diff), (decimal)diff, BurstOrigin(spawnTransform ?? m_SpawnTransform));
    }

    public void MoneyzReachedDestination(decimal money)
    {
        AudioManager.Play(AudioEvents.Coin_Collect);
        Sequences.Play("BumpMoney");
        SetStarText(m_Stars + (double)money);
    }

    protected override void OnStart()
    {
        PlayerProfile.GetInstance().AddCurrencyListener(this);
        m_Listening = true;
        SetStarText(PlayerProfile.GetInstance().SoftCurrency);
        OnMoneyReachedDestination += MoneyzReachedDestination;
    }

    protected override void OnDestroyed()
    {
        if (m_Listening)
        {
            PlayerProfile.GetInstance().RemoveCurrencyListener(this);
            m_Listening = false;
        }
        OnMoneyReachedDestination -= MoneyzReachedDestination;
    }

    private int CoinCount(double diff)
    {
        if (m_MaximumValue <= m_MinimumValue)
        {
            // No range yet (no throw prepared): the fewest coins.
            return Math.Max(1, m_MinimumSpawnCount);
        }
        var clamped = Math.Clamp(diff, m_MinimumValue, m_MaximumValue);
        return Math.Max(1, (int)clamped.Remap(m_MinimumValue, m_MaximumValue, m_MinimumSpawnCount, m_MaximumSpawnCount));
    }

    // Interface places are already in screen units; a place in the world is seen through the main camera.
    private Vector3 BurstOrigin(Transform? origin)
    {
        if (origin is null)
        {
            return Transform.Position;
        }
        if (origin is RectTransform || Camera.Main is not { } camera)
        {
            return origin.Position;
        }
        var screen = camera.WorldToScreenPoint(origin.Position);
        return new Vector3(screen.X, screen.Y, 0f);
    }
}
