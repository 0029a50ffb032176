using System.Globalization;
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Tarnell.SaveSystem;
using Tarnell.UI.Bursts;

namespace Tarnell.GameTemplate.UIWidget;

/// <summary>
/// The coin counter label. Every change of the balance starts, a moment later, a chain of one-coin steps until the
/// label shows the balance; a decrease shows at once at the next step. The coin image punches as each burst
/// sprite arrives.
/// </summary>
public sealed class CoinText : Component
{
    private const float LOAD_DELAY = 0.01f;

    public Label? m_Text;
    public Image? m_CoinImage;
    public float m_WaitingTimeBeforeUpdateCoin = 0.1f;
    public float m_UpdateCoinDelay = 0.01f;
    public SpriteBurstSpawner? m_SpriteBurstSpawner;
    public Vector3 m_Scale;

    [Callable]
    public void LoadCoins() => Show(BaseData.Instance.coins);

    /// <summary>One step: the shown number moves one coin up toward the balance, or straight to it when above.</summary>
    [Callable]
    public void UpdateValue()
    {
        var balance = BaseData.Instance.coins;
        var shown = int.TryParse(m_Text?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        if (shown < balance)
        {
            Show(shown + 1);
            Invoke(nameof(UpdateValue), m_UpdateCoinDelay);
        }
        else
        {
            Show(balance);
        }
    }

    public void UIAnimation(double share)
    {
        if (!m_CoinImage.IsAlive())
        {
            return;
        }
        var image = m_CoinImage.Transform;
        image.LocalScale = m_Scale;
        Tweening.Kill(image);
        image.PunchScale(m_Scale * 0.8f, 0.2f, 10, 1f);
    }

    protected override void OnStart()
    {
        if (m_CoinImage.IsAlive())
        {
            m_Scale = m_CoinImage.Transform.LocalScale;
        }
        m_SpriteBurstSpawner ??= SceneObject.FindAny<SpriteBurstSpawner>();
        if (m_SpriteBurstSpawner is not null)
        {
            m_SpriteBurstSpawner.OnSpriteReachedDestination += UIAnimation;
        }
        m_Text = GetComponent<Label>();
        if (m_Text is not null)
        {
            m_Text.Text = string.Empty;
        }
        Coins.onChanged += OnCoinsChanged;
        Invoke(nameof(LoadCoins), LOAD_DELAY);
    }

    protected override void OnDestroyed()
    {
        Coins.onChanged -= OnCoinsChanged;
        if (m_SpriteBurstSpawner is not null)
        {
            m_SpriteBurstSpawner.OnSpriteReachedDestination -= UIAnimation;
        }
    }

    private void OnCoinsChanged(int amount) => Invoke(nameof(UpdateValue), m_WaitingTimeBeforeUpdateCoin);

    private void Show(int coins)
    {
        if (m_Text is not null)
        {
            m_Text.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
