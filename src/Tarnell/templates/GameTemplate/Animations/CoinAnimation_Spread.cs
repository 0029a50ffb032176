/*
 * Pays a reward at once and lets the display catch up. Play starts the burst and books the coins,
 * but leaves the counter alone; the caller moves that through IncreaseCoinCount or SetCoinText.
 * OnStart finds the spawner and hooks BumpElement to its arrivals, and OnDestroyed unhooks it.
 */
using System.Collections;
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Routines;
using Tarnell.GameTemplate;
using Tarnell.UI.Bursts;
using Tarnell.UI.Texts;

namespace Tarnell.Widgets.Animations;

/// <summary>
/// The reward as a burst of coin sprites toward the counter: the coin icon bumps as each sprite arrives, and
/// after a pause the counter counts up to the new balance.
/// </summary>
public sealed class CoinAnimation_Spread : Component, ICoinAnimation
{
    public SpriteBurstSpawner? m_SpriteBurstSpawner;
    public CountingText? m_CoinCountingText;
    public SceneObject? m_CoinIconToBump;
    public float m_BumpScaleFactor = 1.3f;

    /// <summary>Seconds of the bump up, and again of the way down.</summary>
    public float m_BumpScaleAnimationDuration = 0.05f;

    public float m_CountingText_Coin_Duration = 0.5f;
    public float m_CountingText_Coin_Delay = 1f;
    public int m_AmountToSpawn = 10;
    public Ease m_BumpCoinEase = Ease.InOutBack;
    public int m_ValueToEarn;

    public void Play(int amountToEarn)
    {
        InstantiateCoin(amountToEarn);
        // Booked without waiting for the sprites, so the reward counts even when no spawner
        // exists.
        Coins.Gain(amountToEarn);
    }

    public void InstantiateCoin(int amountToEarn) => m_SpriteBurstSpawner?.Spawn(m_AmountToSpawn, amountToEarn);

    public void BumpElement(double share)
    {
        if (!m_CoinIconToBump.IsAlive())
        {
            return;
        }
        var icon = m_CoinIconToBump.Transform;
        // Sprites can arrive mid-bump; dropping the running tweens and resetting the scale keeps
        // bumps from overlapping.
        Tweening.Kill(icon);
        icon.LocalScale = Vector3.One;
        icon.ScaleTo(Vector3.One * m_BumpScaleFactor, m_BumpScaleAnimationDuration).SetEase(m_BumpCoinEase);
        // The delay equals the upward tween's length: up from 0 to 0.05 s, down until 0.1 s.
        icon.ScaleTo(Vector3.One, m_BumpScaleAnimationDuration).SetDelay(m_BumpScaleAnimationDuration);
    }

    /// <summary>
    /// Takes the balance to show, not the reward: 100 coins plus 20 earned needs 120.
    /// </summary>
    public void IncreaseCoinCount(int amountToEarn) => StartRoutine(_IncreaseCoinCount(amountToEarn));

    /// <summary>
    /// Pays without animation; calling it besides Play for one reward would pay twice.
    /// </summary>
    public static void IncreaseCoin(int value) => Coins.Gain(value);

    public void SetCoinText(double amount) => m_CoinCountingText?.SetValue(amount);

    protected override void OnStart()
    {
        // Replaces any spawner assigned before the start.
        m_SpriteBurstSpawner = SceneObject.FindAny<SpriteBurstSpawner>();
        if (m_SpriteBurstSpawner is not null)
        {
            m_SpriteBurstSpawner.OnSpriteReachedDestination += BumpElement;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_SpriteBurstSpawner is not null)
        {
            m_SpriteBurstSpawner.OnSpriteReachedDestination -= BumpElement;
        }
    }

    private IEnumerator _IncreaseCoinCount(int value)
    {
        yield return new WaitForSeconds(m_CountingText_Coin_Delay);
        m_CoinCountingText?.CountTo(value, m_CountingText_Coin_Duration);
    }
}
