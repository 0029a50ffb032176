using System.Collections;
using System.Globalization;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.UI.Texts;
using Tarnell.UI.TimelineAnimations;
using Wyndle.Game.Profile;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Screens;

/// <summary>
/// The end of every throw: the distance, the earnings counted up, the goal bonus with its gift, the goal bar. It
/// pays in two steps, each called by the screen's sequences: the earnings with the bonus, then the earnings again
/// with coins flying from the premium badge. Amounts are doubles: late throws on rich worlds pass the integer range.
/// </summary>
public sealed class EndCanvas : Component
{
    public const string OpenTrigger = "Open";

    public static readonly int c_OpenTriggerID = Animator.ParameterId(OpenTrigger);

    public Label? m_DistanceText;
    public Label? m_BonusText;
    public Label? m_ObjectiveText;

    /// <summary>Carries the <see cref="CountingText"/> that counts the earnings up.</summary>
    public Label? m_StarText;

    /// <summary>Carries the <see cref="UTAFloatGetter"/> the fill clip reads.</summary>
    public Image? m_FillObjectiveImage;

    public SceneObject? m_Gift;
    public ParticleSystem? m_GiftParticles;
    public SceneObject? m_PremiumCircle;
    public RuntimeAnimatorController? m_NoDoubleAnimator;

    private Animator? m_Animator;
    private double m_EarnedMoney;
    private double m_DoublePotential;
    private bool m_OpenNextShow;
    private bool m_Premium;
    private bool m_SpawnNextAtPremium;
    private readonly ScreenAnswer m_Continue = new();

    public void Prepare(int distance, double earnings, double bonus, string objectiveDistance, float objectiveFill, bool doubled)
    {
        var counter = m_StarText?.GetComponent<CountingText>();
        if (counter is not null)
        {
            counter.StringModifier = ToMoneyString;
            // The last throw's count must not show while the screen comes in.
            counter.SetValue(0);
        }
        if (m_DistanceText is not null)
        {
            m_DistanceText.Text = distance.ToString(CultureInfo.CurrentCulture) + GameRules.s_DistanceUnit;
        }
        if (counter is not null)
        {
            // Hosted by the coordinator: the count goes on whatever this screen's state.
            var host = (Component?)UIManager.Instance ?? this;
            host.StartRoutine(CountEarnings(counter, earnings));
        }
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
        m_GiftParticles?.SceneObject.SetActive(false);
        m_EarnedMoney = earnings + bonus;
        m_DoublePotential = earnings;
        m_PremiumCircle?.SetActive(false);
        m_Premium = doubled;
        m_SpawnNextAtPremium = false;
        m_Continue.Reset();
    }

    /// <summary>
    /// Takes the continue tap: true for the first since the screen was prepared, false for another one in the
    /// frames before the screen's closing holds taps (a second preparation would restart the launch screen's
    /// coming, or follow the abduction at once).
    /// </summary>
    public bool TakeContinue() => m_Continue.Take();

    /// <summary>The counting label's text: its number as the coin money text.</summary>
    public string ToMoneyString(string value) => double.Parse(value, NumberStyles.Float, CultureInfo.CurrentCulture).ToWyxMoneyString();

    /// <summary>One payment; the first one starts the second through "ShowEndScreen_PremiumMoney".</summary>
    public void GiveMoney()
    {
        if (m_EarnedMoney <= 0)
        {
            return;
        }
        var spawn = m_SpawnNextAtPremium ? m_PremiumCircle?.Transform : null;
        PlayerProfile.GetInstance().AddCurrency(m_EarnedMoney, save: true, warnListeners: true, spawnTransform: spawn);
        m_EarnedMoney = 0;
        m_SpawnNextAtPremium = false;
        if (m_Premium)
        {
            m_EarnedMoney = m_DoublePotential;
            Sequences.Play("ShowEndScreen_PremiumMoney");
            m_Premium = false;
            m_SpawnNextAtPremium = true;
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
        if (m_GiftParticles is not null)
        {
            m_GiftParticles.SceneObject.SetActive(true);
            m_GiftParticles.Stop(clear: true);
            m_GiftParticles.Play();
        }
        AudioManager.Play(AudioEvents.Gift_Open);
    }

    /// <summary>Reveals the bonus, once, when there is one.</summary>
    public void TryOpen()
    {
        if (!m_OpenNextShow)
        {
            return;
        }
        m_Animator?.SetTrigger(c_OpenTriggerID);
        m_OpenNextShow = false;
    }

    protected override void OnCreated()
    {
        m_Animator = GetComponent<Animator>();
        if (m_Animator is not null && m_NoDoubleAnimator is not null)
        {
            m_Animator.Controller = m_NoDoubleAnimator;
        }
    }

    protected override void OnDisabled() => m_Animator?.Rebind();

    private static IEnumerator CountEarnings(CountingText counter, double earnings)
    {
        yield return null;
        yield return null;
        counter.CountFromTo(0, earnings, 1f);
    }
}
