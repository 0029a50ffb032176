/*
 * Shows a modal consent card and keeps its continue button blocked until the player ticks the
 * agreement. InstantiatePanel maps the project type to a template name, and LoadTemplate registers
 * the built-in templates before looking that name up. The new instance fills its texts and wires
 * its buttons in OnCreated, then scales the card up in OnStart. ToggleAgreement unblocks or blocks
 * the continue button, and Accept stores the consent, releases the queued callbacks and destroys
 * the panel.
 */
using System.Collections;
using Engine;
using Engine.Content;
using Engine.Objects;
using Engine.Routines;
using Engine.UI;
using Tarnell.MobileToolkit.Analytics;
using Tarnell.MobileToolkit.Common;
using Tarnell.Animation.Tweening;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>
/// The first-launch consent panel: the player ticks the agreement and continues; it cannot be declined. Accepting
/// stores the consent, reports it and releases the services that waited for it.
/// </summary>
public sealed class GDPRPanel : Component
{
    public const string PANEL_PRODUCTION = "GDPRPanel_PROD";
    public const string PANEL_VZERO = "GDPRPanel_V0";

    /// <summary>
    /// The template builder fills these references. Each use tolerates null, so a template
    /// registered elsewhere under the same name may leave parts out.
    /// </summary>
    public RectTransform? m_GDPR_Panel;
    public Button? m_BTN_Agree;
    public Image? m_BTN_AgreeMainImage;
    public Shadow? m_BTN_AgreeShadow;
    public SceneObject? m_BTN_Agree_Checkmark;
    public Button? m_BTN_OK;
    public Shadow? m_BTN_OKShadow;
    public RectTransform? m_AgreeLayout;
    public Label? m_TXT_Header;
    public Label? m_TXT_Body;
    public Label? m_TXT_Footer;
    public Label? m_TXT_Play;
    public Label? m_TXT_Agree;

    private bool m_Agreement;

    public bool Agreement => m_Agreement;

    /// <summary>Shows the consent panel of the project type; another type shows nothing.</summary>
    public static SceneObject? InstantiatePanel(ProjectType type)
    {
        var name = type switch
        {
            ProjectType.Production => PANEL_PRODUCTION,
            ProjectType.VZero => PANEL_VZERO,
            _ => null,
        };
        return name is null ? null : SceneObject.Instantiate(LoadTemplate(name));
    }

    /// <summary>
    /// Flips the tick and brings the visuals in line with it. When ticked, the box loses its shadow
    /// and fades to half alpha, while the continue button gains its shadow and becomes
    /// interactable; a second tap reverses all of this.
    /// </summary>
    public void ToggleAgreement()
    {
        m_Agreement = !m_Agreement;
        m_BTN_Agree_Checkmark?.SetActive(m_Agreement);
        if (m_BTN_AgreeShadow is not null)
        {
            m_BTN_AgreeShadow.Enabled = !m_Agreement;
        }
        if (m_BTN_AgreeMainImage is not null)
        {
            m_BTN_AgreeMainImage.Alpha = m_Agreement ? 0.5f : 1f;
        }
        if (m_BTN_OK is not null)
        {
            m_BTN_OK.Interactable = m_Agreement;
        }
        if (m_BTN_OKShadow is not null)
        {
            m_BTN_OKShadow.Enabled = m_Agreement;
        }
    }

    public void Accept()
    {
        // Consent is stored before the callbacks run, so a callback that reads the profile finds
        // HasAsked, and one that calls AskConsentIfNeeded runs straight through instead of opening
        // another panel.
        MobileToolkitProfile.Instance.SetConsent(true, true);
        XeloAnalytics.LogEvent(AnalyticsEvents.GDPRInitialConsent);
        GDPR.InvokeConsentCallbacks();
        Destroy(SceneObject);
    }

    protected override void OnCreated()
    {
        // Both project types share the prefix "gdpr_", so the VZero texts serve either panel. A
        // missing resource or key throws here.
        var texts = GDPRCommons.GetLocalizationDictionary(ProjectType.VZero);
        SetText(m_TXT_Header, GDPRCommons.Text(texts, "gdpr", "header").Replace("%APP%", EngineContext.Current.Application.ProductName, StringComparison.Ordinal));
        SetText(m_TXT_Body, GDPRCommons.Text(texts, "gdpr", "body"));
        SetText(m_TXT_Footer, GDPRCommons.Text(texts, "gdpr", "explanation"));
        SetText(m_TXT_Agree, GDPRCommons.Text(texts, "gdpr", "agree"));
        SetText(m_TXT_Play, GDPRCommons.Text(texts, "gdpr", "play"));
        StartRoutine(_RebuildAgreeLayout());
        m_BTN_Agree?.OnClick.AddListener(ToggleAgreement);
        m_BTN_OK?.OnClick.AddListener(Accept);
    }

    protected override void OnStart()
    {
        if (m_GDPR_Panel is not null)
        {
            m_GDPR_Panel.LocalScale = System.Numerics.Vector3.Zero;
            m_GDPR_Panel.DOPreset_ScaleUp_Elastic();
        }
        // False matches the template's initial look: checkmark hidden, continue button blocked.
        m_Agreement = false;
    }

    internal static Template LoadTemplate(string name)
    {
        GDPRPanelTemplates.RegisterMissing();
        return Resources.Load<Template>(name) ?? throw new InvalidOperationException($"[GDPR] The panel template \"{name}\" is not registered.");
    }

    internal static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    // The agree line's width follows its label, known once the texts are laid out.
    private IEnumerator _RebuildAgreeLayout()
    {
        yield return WaitForEndOfFrame.Instance;
        if (m_AgreeLayout is not null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_AgreeLayout);
        }
    }
}
