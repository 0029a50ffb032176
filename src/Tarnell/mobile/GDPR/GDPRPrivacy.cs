using Engine.Objects;
using Engine.UI;
using Tarnell.Animation.Tweening;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.MobileToolkit.Native;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>
/// The manage-data panel: two switches for the advert and analytics choices and a forget-me request. The switches
/// show the choices in force (before the player has answered, the services run, so both read ON), and each flip
/// takes effect at once: it is reported, stored and announced to the services, so leaving the panel by any way
/// loses nothing and a switch never shows what is not happening.
/// </summary>
public sealed class GDPRPrivacy : Component
{
    public const string PANEL_PRODUCTION = "GDPRManageSettings_PROD";
    public const string PANEL_VZERO = "GDPRManageSettings_V0";

    /// <summary>
    /// The buttons and switch objects may be left unset in a layout: the code that uses them skips
    /// the missing ones.
    /// </summary>
    public RectTransform? m_ManageData_Panel;
    public Button? m_AdsButton;
    public Button? m_AnalyticsButton;
    public SceneObject? m_AdsON;
    public SceneObject? m_AdsOFF;
    public SceneObject? m_AnalyticsON;
    public SceneObject? m_AnalyticsOFF;
    public Button? m_BackButton;
    public Button? m_ForgetMeButton;
    public Label? m_TXT_ADS;
    public Label? m_TXT_Analytics;
    public Label? m_TXT_Forget;
    public Label? m_TXT_DataHeader;
    public Label? m_TXT_DataHeaderLink;
    public Label? m_TXT_DataBody;
    public Label? m_TXT_DataBack;

    private bool m_AdConsent;
    private bool m_AnalyticsConsent;

    public bool AdConsent => m_AdConsent;

    public bool AnalyticsConsent => m_AnalyticsConsent;

    /// <summary>Shows the manage-data panel of the project type; another type shows nothing.</summary>
    public static SceneObject? InstantiatePanel(ProjectType type)
    {
        var name = type switch
        {
            ProjectType.Production => PANEL_PRODUCTION,
            ProjectType.VZero => PANEL_VZERO,
            _ => null,
        };
        return name is null ? null : SceneObject.Instantiate(GDPRPanel.LoadTemplate(name));
    }

    public void ToggleAdConsent()
    {
        m_AdConsent = !m_AdConsent;
        ApplyChoices();
    }

    public void ToggleAnalyticsConsent()
    {
        m_AnalyticsConsent = !m_AnalyticsConsent;
        ApplyChoices();
    }

    /// <summary>The native confirmation: accepting forgets the player, refusing does nothing.</summary>
    public void ShowForgetMePanel()
    {
        var texts = GDPRCommons.GetLocalizationDictionary(ToolkitProjectType);
        // The refuse button gets a null callback, so it has nothing to run. Opening the dialog
        // neither commits pending switch changes nor closes the panel.
        XeloNative.Dialogs.ShowDialog(
            GDPRCommons.Text(texts, "managedata", "header"),
            GDPRCommons.Text(texts, "managedata", "disclaimer"),
            GDPRCommons.Text(texts, "managedata", "accept"),
            GDPR.ForgetUser,
            GDPRCommons.Text(texts, "managedata", "refuse"),
            null);
    }

    /// <summary>Closes the panel; the choices were applied when they were made.</summary>
    public void Back() => Destroy(SceneObject);

    protected override void OnCreated()
    {
        var texts = GDPRCommons.GetLocalizationDictionary(ProjectType.VZero);
        GDPRPanel.SetText(m_TXT_ADS, GDPRCommons.Text(texts, "gdpr", "ads"));
        GDPRPanel.SetText(m_TXT_Analytics, GDPRCommons.Text(texts, "gdpr", "analytics"));
        GDPRPanel.SetText(m_TXT_DataHeader, GDPRCommons.Text(texts, "managedata", "header"));
        GDPRPanel.SetText(m_TXT_DataHeaderLink, GDPRCommons.Text(texts, "managedata", "headerlink"));
        // Only the body text depends on the toolkit's project type here: Production takes
        // "body_prod", and any other type takes "body_v0".
        GDPRPanel.SetText(m_TXT_DataBody, GDPRCommons.Text(texts, "managedata", ToolkitProjectType == ProjectType.Production ? "body_prod" : "body_v0"));
        GDPRPanel.SetText(m_TXT_DataBack, GDPRCommons.Text(texts, "managedata", "back"));
        GDPRPanel.SetText(m_TXT_Forget, GDPRCommons.Text(texts, "managedata", "forget"));
        m_AdsButton?.OnClick.AddListener(ToggleAdConsent);
        m_AnalyticsButton?.OnClick.AddListener(ToggleAnalyticsConsent);
        m_ForgetMeButton?.OnClick.AddListener(ShowForgetMePanel);
        m_BackButton?.OnClick.AddListener(Back);
    }

    protected override void OnStart()
    {
        if (m_ManageData_Panel is not null)
        {
            m_ManageData_Panel.LocalScale = System.Numerics.Vector3.Zero;
            m_ManageData_Panel.DOPreset_ScaleUp_Elastic();
        }
        var profile = MobileToolkitProfile.Instance;
        m_AdConsent = profile.AdsConsentInForce;
        m_AnalyticsConsent = profile.AnalyticsConsentInForce;
        RefreshSwitches();
    }

    // Reported while the previous choices still hold, so a refusal of analytics is itself still reported.
    private void ApplyChoices()
    {
        RefreshSwitches();
        XeloAnalytics.LogEvent(AnalyticsEvents.GDPRAdConsentPrefix + (m_AdConsent ? "True" : "False"));
        XeloAnalytics.LogEvent(AnalyticsEvents.GDPRAnalyticsConsentPrefix + (m_AnalyticsConsent ? "True" : "False"));
        MobileToolkitProfile.Instance.SetConsent(m_AdConsent, m_AnalyticsConsent);
        GDPR.InvokeChangeSettingsCallbacks();
    }

    /// <summary>
    /// Each ON object is shown exactly when its OFF partner is hidden. Call this after every change
    /// of the two copies, or the switches show the previous choice.
    /// </summary>
    private void RefreshSwitches()
    {
        m_AdsON?.SetActive(m_AdConsent);
        m_AdsOFF?.SetActive(!m_AdConsent);
        m_AnalyticsON?.SetActive(m_AnalyticsConsent);
        m_AnalyticsOFF?.SetActive(!m_AnalyticsConsent);
    }

    /// <summary>
    /// Falls back to Production when no toolkit exists, so the panel can still choose its texts.
    /// </summary>
    private static ProjectType ToolkitProjectType => MobileToolkit.Instance?.ProjectType ?? ProjectType.Production;
}
