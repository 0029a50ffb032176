using Engine.Motion.Animation;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Ads;
using Wyndle.Game.Profile;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>
/// The popup that collects the earnings that accrued while the game was closed. It shows the amount before
/// doubling; both its collect button and its rewarded video pay the amount twice.
/// </summary>
public sealed class OfflineEarningsCanvas : Component
{
    public const string DoublePlacement = "doubleoffline";

    public Label? m_StarValueText;
    public SceneObject? m_PremiumCircle;
    public RewardedAdButton? m_DoubleButton;

    private readonly ScreenAnswer m_Answer = new();

    public void Prepare(double earnings, bool doubled)
    {
        m_Answer.Reset();
        if (m_StarValueText is not null)
        {
            m_StarValueText.Text = earnings.ToWyxMoneyString();
        }
    }

    /// <summary>The collect button.</summary>
    public void Get()
    {
        if (!m_Answer.Take())
        {
            return;
        }
        PlayerProfile.GetInstance().RewardBuffer(true);
        Sequences.Play("HideOfflineEarnings");
    }

    /// <summary>The rewarded video closed; only a watched one pays.</summary>
    public void Double(bool success)
    {
        if (success && m_Answer.Take())
        {
            PlayerProfile.GetInstance().RewardBuffer(true);
            Sequences.Play("HideOfflineEarnings");
        }
    }

    protected override void OnCreated()
    {
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
        }
        m_PremiumCircle?.SetActive(true);
        if (m_DoubleButton is not null)
        {
            m_DoubleButton.SetPlacementName(DoublePlacement);
            m_DoubleButton.OnRewardedAdStatusChanged.AddListener(ShowVideoAvailability);
            m_DoubleButton.OnRewardedAdCompleted.AddListener(Double);
        }
    }

    private void ShowVideoAvailability(bool ready)
    {
        if (m_DoubleButton?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = ready ? 1f : 0.5f;
        }
    }
}
