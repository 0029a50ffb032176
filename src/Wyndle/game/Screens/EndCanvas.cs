using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.UI.TimelineAnimations;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>
/// The end of every throw: the distance, the earnings counted up, the goal bonus with its gift, the goal bar. It
/// pays in two steps, each called by the screen's sequences: the earnings with the bonus, then the earnings again
/// from the premium badge. The continue button comes with the second step.
/// </summary>
public sealed class EndCanvas : Component
{
    public Label? m_DistanceText;
    public Label? m_BonusText;
    public Label? m_ObjectiveText;
    public Label? m_StarText;
    public Image? m_FillObjectiveImage;
    public SceneObject? m_Gift;
    public SceneObject? m_PremiumCircle;

    private double m_EarnedMoney;
    private double m_DoublePotential;
    private bool m_OpenNextShow;
    private bool m_Premium;
    private bool m_SpawnNextAtPremium;

    public void Prepare(int distance, double earnings, double bonus, string objectiveDistance, float objectiveFill, bool doubled)
    {
        if (m_DistanceText is not null)
        {
            m_DistanceText.Text = distance.ToString(CultureInfo.CurrentCulture) + GameRules.s_DistanceUnit;
        }
        if (m_StarText is not null)
        {
            m_StarText.Text = 0.0.ToWyxMoneyString();
        }
        UIManager.Instance?.StartRoutine(CountEarnings(earnings));
        m_OpenNextShow = bonus > 0;
        if (m_BonusText is not null)
        {
            m_BonusText.Text = "+ " + bonus.ToWyxMoneyString();
        }
        if (m_FillObjectiveImage is not null)
        {
            m_FillObjectiveImage.FillAmount = 0f;
            var share = m_FillObjectiveImage.GetComponent<UTAFloatGetter>() ?? m_FillObjectiveImage.SceneObject.AddComponent<UTAFloatGetter>();
            share.m_FloatParameter = objectiveFill;
        }
        if (m_ObjectiveText is not null)
        {
            m_ObjectiveText.Text = objectiveDistance;
        }
        m_Gift?.SetActive(true);
        m_EarnedMoney = earnings + bonus;
        m_DoublePotential = earnings;
        m_PremiumCircle?.SetActive(false);
        m_Premium = doubled;
        m_SpawnNextAtPremium = false;
    }

    /// <summary>One payment step; the first one starts the second.</summary>
    public void GiveMoney()
    {
        if (m_EarnedMoney > 0)
        {
            var spawn = m_SpawnNextAtPremium ? m_PremiumCircle?.Transform : null;
            PlayerProfile.GetInstance().AddCurrency(m_EarnedMoney, save: true, warnListeners: true, spawnTransform: spawn);
        }
        else if (!m_Premium)
        {
            return;
        }
        // A throw that earned nothing still reaches the second step: the continue button comes with it.
        m_EarnedMoney = 0;
        m_SpawnNextAtPremium = false;
        if (m_Premium)
        {
            m_EarnedMoney = m_DoublePotential;
            m_Premium = false;
            m_SpawnNextAtPremium = true;
            Sequences.Play("ShowEndScreen_PremiumMoney");
        }
    }

    /// <summary>Opens the gift when the throw reached a goal.</summary>
    public void PopGift()
    {
        if (!m_OpenNextShow)
        {
            return;
        }
        m_Gift?.SetActive(false);
        AudioManager.Play(AudioEvents.Gift_Open);
    }

    public void TryOpen() => m_OpenNextShow = false;

    private IEnumerator CountEarnings(double earnings)
    {
        yield return null;
        yield return null;
        for (var t = 0f; t < 1f; t += Time.DeltaTime)
        {
            ShowCount(earnings * t);
            yield return null;
        }
        ShowCount(earnings);
    }

    private void ShowCount(double value)
    {
        if (m_StarText is not null)
        {
            m_StarText.Text = Math.Floor(value).ToWyxMoneyString();
        }
    }
}
