using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;
using Wyndle.Game.Progression;
using Wyndle.Game.Rules;
using Tarnell.Audio;
using Tarnell.Localization;

namespace Wyndle.Game.Screens;

/// <summary>
/// One upgrade of the current world (STR, AIR, WIND or EARN): shows the next price and level, can be pressed
/// only while the player can afford it, and buys the level when pressed.
/// </summary>
public sealed class UpgradeButton : Component
{
    public string m_VariableName = "STR";

    public Button? m_Button;

    public Label? m_PriceText;

    public Label? m_LevelText;

    /// <summary>Told when the track reaches level 1 (the EARN button hides the offline tip then).</summary>
    public Action? m_OnFirstLevel;

    /// <summary>Whether a press buys a level now.</summary>
    public bool Interactable => m_Button is { } button && button.Interactable;

    public Button? Button => m_Button;

    public void UpdateValues()
    {
        var variable = Variable;
        if (variable is null)
        {
            return;
        }
        var maxed = variable.GetLevel() >= (GameRules.Instance?.ProgressionMaxLevel ?? int.MaxValue);
        var price = variable.GetNextUpgradePriceExact();
        if (m_Button is not null)
        {
            m_Button.Interactable = !maxed && PlayerProfile.GetInstance().HasEnoughCurrency(price);
        }
        if (m_PriceText is not null)
        {
            m_PriceText.Text = maxed ? Localize("text_UI_Max") : ((double)price).ToWyxMoneyString();
        }
        if (m_LevelText is not null)
        {
            m_LevelText.Text = Localize("text_UI_level") + " " + variable.GetLevel().ToString(System.Globalization.CultureInfo.CurrentCulture);
        }
    }

    protected override void OnCreated() => m_Button?.OnClick.AddListener(Upgrade);

    private void Upgrade()
    {
        if (Variable is { } variable && variable.Upgrade())
        {
            AudioManager.Play(AudioEvents.Button_Pop);
            if (variable.GetLevel() == 1)
            {
                m_OnFirstLevel?.Invoke();
            }
        }
        UpdateValues();
    }

    private static string Localize(string id) => LocalizationManager.Instance?.Localize(id) ?? id;

    private ProgressionVariable? Variable
    {
        get
        {
            var profile = PlayerProfile.GetInstance();
            return profile.IsInitialized ? profile.GetVariable(GameController.CurrentWorldIndex, m_VariableName) : null;
        }
    }
}
