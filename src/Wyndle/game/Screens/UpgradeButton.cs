using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.Timing;
using Engine.UI;
using Tarnell.Audio;
using Tarnell.Localization;
using Wyndle.Game.Native;
using Wyndle.Game.Profile;
using Wyndle.Game.Progression;
using Wyndle.Game.Rules;

namespace Wyndle.Game.Screens;

/// <summary>
/// One upgrade track of the current world (STR, AIR, WIND or EARN): shows the level and the next price, can be
/// pressed only while that level exists and is affordable, and buys it when pressed, with a pop whose pitch
/// rises a semitone for each upgrade that quickly follows the last one.
/// </summary>
public sealed class UpgradeButton : Component
{
    public const string c_Localization_LevelTextID = "text_UI_level";
    public const string c_Localization_MaxTextID = "text_UI_Max";
    public const float MAX_TIME_BETWEEN_CONSECUTIVE_UPGRADES = 2f;

    // One equal-tempered semitone.
    private const float c_PitchStep = 1.05946f;
    private const int c_UpgradeParticleCount = 30;

    private static readonly PerEngine<int> s_UpgradesInARowPerEngine = new();

    private static int s_UpgradesInARow
    {
        get => s_UpgradesInARowPerEngine.Value;
        set => s_UpgradesInARowPerEngine.Value = value;
    }
    private static readonly PerEngine<float> s_TimeOfLastUpgradePerEngine = new();

    private static float s_TimeOfLastUpgrade
    {
        get => s_TimeOfLastUpgradePerEngine.Value;
        set => s_TimeOfLastUpgradePerEngine.Value = value;
    }

    public Label? m_LevelText;
    public Label? m_PriceText;
    public string m_VarID = GameRules.VARIABLE_STRENGTH;
    public ParticleSystem? m_UpgradeSystem;
    public Image? m_GlowingGraphic;

    private Animator? m_Animator;
    private Button? m_Button;
    private CanvasGroup? m_CanvasGroup;
    private ColorBlock m_Colors = ColorBlock.Default;

    public bool Interactable => m_Button is { Interactable: true };

    public Button? Button => m_Button;

    /// <summary>
    /// Looked up on each access, so it follows a change of world or of m_VarID.
    /// </summary>
    private ProgressionVariable _LinkedVariable => PlayerProfile.GetInstance().GetVariable(GameController.CurrentWorldIndex, m_VarID);

    public void UpdateValues()
    {
        var profile = PlayerProfile.GetInstance();
        if (!profile.IsInitialized)
        {
            return;
        }
        var variable = _LinkedVariable;
        var level = variable.GetLevel();
        var price = variable.GetNextUpgradePriceExact();
        var maxLevel = GameRules.Instance?.ProgressionMaxLevel ?? int.MaxValue;
        var belowMax = level < maxLevel;
        if (m_LevelText is not null)
        {
            var levelText = belowMax ? level.ToString(CultureInfo.CurrentCulture) : Localize(c_Localization_MaxTextID);
            m_LevelText.Text = Localize(c_Localization_LevelTextID) + " " + levelText;
        }
        if (m_PriceText is not null)
        {
            // A finished track says so where the price was, so it does not read as one the player cannot afford.
            m_PriceText.Text = belowMax ? ((double)price).ToWyxMoneyString() : Localize(c_Localization_MaxTextID).ToUpper(CultureInfo.CurrentCulture);
        }
        var affordable = belowMax && (double)price <= profile.SoftCurrency;
        if (m_Button is not null)
        {
            m_Button.Interactable = affordable;
            // Only a card the player cannot afford yet is greyed; a finished one keeps its colour.
            m_Button.Colors = belowMax ? m_Colors : m_Colors with { DisabledColor = m_Colors.NormalColor };
        }
        if (m_Animator is not null)
        {
            m_Animator.Enabled = affordable;
        }
        if (m_GlowingGraphic is not null)
        {
            m_GlowingGraphic.Enabled = affordable;
        }
        if (m_CanvasGroup is not null)
        {
            m_CanvasGroup.Alpha = affordable || !belowMax ? 1f : 0.5f;
        }
        if (!affordable)
        {
            // No pose of the idle animation may stay on a greyed button.
            m_Animator?.Rebind();
            Transform.Rotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
        }
    }

    public void Upgrade()
    {
        var now = Time.GameTime;
        // The gap is measured from the previous purchase, not from the start of the streak, and a
        // gap of exactly 2 seconds still continues it.
        if (now - s_TimeOfLastUpgrade > MAX_TIME_BETWEEN_CONSECUTIVE_UPGRADES)
        {
            s_UpgradesInARow = 0;
        }
        s_TimeOfLastUpgrade = now;
        s_UpgradesInARow++;
        // The count is raised beforehand, so the first pop is already one semitone up and the
        // third plays at 1.05946^3, about 1.19.
        AudioManager.Play(AudioEvents.Button_Pop, pitch: MathF.Pow(c_PitchStep, s_UpgradesInARow));
        var variable = _LinkedVariable;
        variable.Upgrade();
        // The level is read after the purchase, so 1 means the earnings track has just left level
        // 0.
        if (m_VarID == GameRules.VARIABLE_EARNINGS && variable.GetLevel() == 1)
        {
            NativeHelper.Instance?.ScheduleDailyNotifications();
            GetComponentInParent<LaunchCanvas>()?.HideEarningsInfoTip();
        }
        m_UpgradeSystem?.Emit(c_UpgradeParticleCount);
    }

    protected override void OnCreated()
    {
        m_Animator = GetComponent<Animator>();
        m_Button = GetComponent<Button>();
        m_CanvasGroup = GetComponent<CanvasGroup>();
        if (m_Button is not null)
        {
            m_Colors = m_Button.Colors;
            m_Button.OnClick.AddListener(Upgrade);
        }
    }

    /// <summary>
    /// Falls back to the text ID itself when there is no localization manager, so the label still
    /// shows something.
    /// </summary>
    private static string Localize(string id) => LocalizationManager.Instance?.Localize(id) ?? id;
}
