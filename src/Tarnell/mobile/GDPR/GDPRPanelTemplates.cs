/*
 * Builds the consent and manage-data panels in code and registers them as templates under the
 * names the panel classes load. RegisterMissing passes over a name that already resolves and
 * otherwise hands the resource system a build function. Each build function creates a full-screen
 * backdrop, a card on it and a panel component on the root, then stores the created controls in
 * that component's fields. Labels start empty apart from the switch captions, because the panel
 * supplies the localised texts. The small helpers at the end keep card, shadow, switch and label
 * styling the same in both panels.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;
using Tarnell.UI.Building;

namespace Tarnell.MobileToolkit.GDPR;

/// <summary>
/// The consent panels, drawn with the interface toolkit and registered as templates: the first-launch panel and
/// the manage-data panel, each in its production and V0 variant (the variants differ only in the body text the
/// panels pick). A deployment that registers its own templates under the same names keeps them.
/// </summary>
public static class GDPRPanelTemplates
{
    /// <summary>The privacy policy the manage-data panel's header link opens.</summary>
    public const string PRIVACY_POLICY_LINK = "https://korvane.com/privacy";

    // Above the game's screens and the loading bar, below the fake adverts.
    private const int SORT_ORDER = 25000;

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.16f, 0.8f);
    private static readonly Color Card = Color.FromHex("#FFFFFF");
    private static readonly Color Ink = Color.FromHex("#2E3A59");
    private static readonly Color Muted = Color.FromHex("#6B7590");
    private static readonly Color Accent = Color.FromHex("#3D7BFF");
    private static readonly Color Go = Color.FromHex("#30A46C");
    private static readonly Color Off = Color.FromHex("#B8BFCF");
    private static readonly Color Warn = Color.FromHex("#E5484D");
    private static readonly Color ShadowColor = new(0.1f, 0.12f, 0.2f, 0.35f);
    private static readonly Vector2 ShadowOffset = new(0f, -10f);

    /// <summary>
    /// Static fields are initialised in textual order, so Ink has to stay above this line; declared
    /// below it, the style would receive a default colour.
    /// </summary>
    private static readonly InterfaceBuilder Ui = new(new InterfaceStyle { Ink = Ink, Rounded = false });

    public static void RegisterMissing()
    {
        RegisterMissing(GDPRPanel.PANEL_PRODUCTION, parent => BuildConsentPanel(GDPRPanel.PANEL_PRODUCTION, parent));
        RegisterMissing(GDPRPanel.PANEL_VZERO, parent => BuildConsentPanel(GDPRPanel.PANEL_VZERO, parent));
        RegisterMissing(GDPRPrivacy.PANEL_PRODUCTION, parent => BuildManageDataPanel(GDPRPrivacy.PANEL_PRODUCTION, parent));
        RegisterMissing(GDPRPrivacy.PANEL_VZERO, parent => BuildManageDataPanel(GDPRPrivacy.PANEL_VZERO, parent));
    }

    /// <summary>
    /// The lookup comes first so that an existing template is kept and repeated calls add nothing,
    /// which lets the panel loader call this before every load. Registration goes to the current
    /// engine context, and no panel is built here.
    /// </summary>
    private static void RegisterMissing(string path, Func<Transform?, SceneObject> build)
    {
        if (Resources.Load<Template>(path) is null)
        {
            EngineContext.Current.Resources.RegisterTemplate(path, build);
        }
    }

    /// <summary>
    /// The panel component sits on the root while m_GDPR_Panel points to the card, so the opening
    /// animation scales the card and leaves the backdrop at full size. Destroying the component's
    /// object also removes the backdrop.
    /// </summary>
    private static SceneObject BuildConsentPanel(string name, Transform? parent)
    {
        var root = Overlay(name, parent);
        var card = CardRect(root, new Vector2(940f, 1400f));
        var panel = root.SceneObject.AddComponent<GDPRPanel>();
        panel.m_GDPR_Panel = card;
        panel.m_TXT_Header = Text(InterfaceBuilder.Area("Header", card, new Vector2(0.06f, 0.84f), new Vector2(0.94f, 0.97f)), 56f, Ink, TextAnchor.MiddleCenter, bold: true);
        panel.m_TXT_Body = Text(InterfaceBuilder.Area("Body", card, new Vector2(0.07f, 0.5f), new Vector2(0.93f, 0.83f)), 36f, Ink, TextAnchor.UpperLeft);

        var agreeLine = InterfaceBuilder.Area("AgreeLayout", card, new Vector2(0.07f, 0.36f), new Vector2(0.93f, 0.46f));
        panel.m_AgreeLayout = agreeLine;
        // The box is pinned to the left edge of the line and is 110 wide. The label below starts
        // at 140, which leaves a gap of 30 between them.
        var box = InterfaceBuilder.Rect("Agree", agreeLine, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 110f), new Vector2(0f, 0.5f));
        panel.m_BTN_AgreeMainImage = InterfaceBuilder.Fill(box, Accent);
        panel.m_BTN_AgreeShadow = AddShadow(box);
        panel.m_BTN_Agree = InterfaceBuilder.Clickable(panel.m_BTN_AgreeMainImage);
        var check = InterfaceBuilder.Rect("Checkmark", box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f));
        // The mark lies over the box, so it must not take taps itself; otherwise a tap on it would
        // miss the agree button.
        InterfaceBuilder.Fill(check, Card).RaycastTarget = false;
        // Hidden at first because the agreement starts unticked; ToggleAgreement shows it.
        check.SceneObject.SetActive(false);
        panel.m_BTN_Agree_Checkmark = check.SceneObject;
        var agreeLabel = InterfaceBuilder.Stretch("AgreeText", agreeLine);
        agreeLabel.OffsetMin = new Vector2(140f, 0f);
        panel.m_TXT_Agree = Text(agreeLabel, 34f, Ink, TextAnchor.MiddleLeft);

        panel.m_TXT_Footer = Text(InterfaceBuilder.Area("Footer", card, new Vector2(0.07f, 0.2f), new Vector2(0.93f, 0.32f)), 28f, Muted, TextAnchor.UpperLeft);

        var ok = InterfaceBuilder.Rect("Continue", card, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(620f, 140f), new Vector2(0.5f, 0f));
        // Anchor and pivot are both at the bottom centre, so this lifts the button 70 above the
        // card's lower edge. It then spans 70 to 210 of the card's 1400, below the footer, which
        // begins at 0.2 × 1400 = 280.
        ok.AnchoredPosition = new Vector2(0f, 70f);
        var okImage = InterfaceBuilder.Fill(ok, Go);
        panel.m_BTN_OKShadow = AddShadow(ok);
        // Shadow off and not interactable is the unticked state. ToggleAgreement changes both
        // together, so the two initial values have to agree with m_Agreement being false.
        panel.m_BTN_OKShadow.Enabled = false;
        panel.m_BTN_OK = InterfaceBuilder.Clickable(okImage);
        panel.m_BTN_OK.Interactable = false;
        panel.m_TXT_Play = Text(InterfaceBuilder.Stretch("Label", ok), 52f, Card, TextAnchor.MiddleCenter, bold: true);
        return root.SceneObject;
    }

    private static SceneObject BuildManageDataPanel(string name, Transform? parent)
    {
        var root = Overlay(name, parent);
        var card = CardRect(root, new Vector2(940f, 1500f));
        var panel = root.SceneObject.AddComponent<GDPRPrivacy>();
        panel.m_ManageData_Panel = card;
        panel.m_TXT_DataHeader = Text(InterfaceBuilder.Area("Header", card, new Vector2(0.06f, 0.89f), new Vector2(0.94f, 0.97f)), 52f, Ink, TextAnchor.MiddleCenter, bold: true);
        var link = InterfaceBuilder.Area("HeaderLink", card, new Vector2(0.06f, 0.84f), new Vector2(0.94f, 0.89f));
        panel.m_TXT_DataHeaderLink = Text(link, 32f, Accent, TextAnchor.MiddleCenter);
        // GDPRLink adds its button to this same object, so the label has to receive taps for the
        // link to open.
        panel.m_TXT_DataHeaderLink.RaycastTarget = true;
        // The field is set directly because SetLink would also replace the label's text with the
        // address.
        link.SceneObject.AddComponent<GDPRLink>().m_Link = PRIVACY_POLICY_LINK;
        panel.m_TXT_DataBody = Text(InterfaceBuilder.Area("Body", card, new Vector2(0.07f, 0.5f), new Vector2(0.93f, 0.83f)), 32f, Ink, TextAnchor.UpperLeft);

        (panel.m_TXT_ADS, panel.m_AdsButton, panel.m_AdsON, panel.m_AdsOFF) = SwitchRow("Ads", card, 0.44f);
        (panel.m_TXT_Analytics, panel.m_AnalyticsButton, panel.m_AnalyticsON, panel.m_AnalyticsOFF) = SwitchRow("Analytics", card, 0.35f);

        var forget = InterfaceBuilder.Rect("ForgetMe", card, new Vector2(0.5f, 0.21f), Vector2.Zero, new Vector2(620f, 110f));
        panel.m_ForgetMeButton = InterfaceBuilder.Clickable(InterfaceBuilder.Fill(forget, Warn));
        // The rect is filled with the warning colour and then covered by a smaller white face,
        // leaving a coloured rim. The face goes in before the label so that the caption lies on
        // top of it.
        Inset(forget, Card);
        panel.m_TXT_Forget = Text(InterfaceBuilder.Stretch("Label", forget), 38f, Warn, TextAnchor.MiddleCenter, bold: true);

        var back = InterfaceBuilder.Rect("Back", card, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(620f, 140f), new Vector2(0.5f, 0f));
        back.AnchoredPosition = new Vector2(0f, 70f);
        var backImage = InterfaceBuilder.Fill(back, Accent);
        // This button is usable from the start, so its shadow stays on and no reference to it is
        // kept, unlike the consent panel's continue button.
        AddShadow(back);
        panel.m_BackButton = InterfaceBuilder.Clickable(backImage);
        panel.m_TXT_DataBack = Text(InterfaceBuilder.Stretch("Label", back), 52f, Card, TextAnchor.MiddleCenter, bold: true);
        return root.SceneObject;
    }

    // A labelled switch: the "ON" and "OFF" faces are shown one at a time by the panel.
    private static (Label Label, Button Button, SceneObject On, SceneObject Off) SwitchRow(string name, RectTransform card, float y)
    {
        // The row reaches 0.04 of the card's height to either side of y. On the 1500-high card, y
        // = 0.44 gives 0.40 to 0.48, a row 120 high that holds the 96-high switch; the next row at
        // 0.35 ends at 0.39, so the two do not overlap.
        var row = InterfaceBuilder.Area(name, card, new Vector2(0.07f, y - 0.04f), new Vector2(0.93f, y + 0.04f));
        var label = Text(InterfaceBuilder.Area("Label", row, Vector2.Zero, new Vector2(0.7f, 1f)), 40f, Ink, TextAnchor.MiddleLeft, bold: true);
        var toggle = InterfaceBuilder.Rect("Switch", row, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(210f, 96f), new Vector2(1f, 0.5f));
        // The one button sits on the base rect, beneath both faces. It therefore keeps working
        // whichever face is shown, and hiding a face never disables the switch.
        var button = InterfaceBuilder.Clickable(InterfaceBuilder.Fill(toggle, Off));
        // Neither face is hidden here, so the panel has to pick the visible one from the stored
        // choice.
        var on = Face(toggle, "ON", Go);
        var off = Face(toggle, "OFF", Off);
        return (label, button, on, off);
    }

    /// <summary>
    /// The caption serves as both the object's name and the visible text, so it is the same in
    /// every language. The fill ignores taps to let them through to the switch's button.
    /// </summary>
    private static SceneObject Face(RectTransform toggle, string caption, Color color)
    {
        var face = InterfaceBuilder.Stretch(caption, toggle);
        InterfaceBuilder.Fill(face, color).RaycastTarget = false;
        Text(InterfaceBuilder.Stretch("Label", face), 40f, Card, TextAnchor.MiddleCenter, bold: true).Text = caption;
        return face.SceneObject;
    }

    // The root takes every tap that misses the card, so nothing behind the panel reacts.
    private static RectTransform Overlay(string name, Transform? parent)
    {
        var root = InterfaceBuilder.Canvas(name, parent, SORT_ORDER).RectTransform;
        InterfaceBuilder.Fill(root, Backdrop);
        return root;
    }

    /// <summary>
    /// Centres a card of the given size on the root. It is a child rather than the root itself, so
    /// it can be animated apart from the backdrop.
    /// </summary>
    private static RectTransform CardRect(RectTransform root, Vector2 size)
    {
        var card = InterfaceBuilder.Rect("Panel", root, InterfaceBuilder.Centre, Vector2.Zero, size);
        InterfaceBuilder.Fill(card, Card);
        AddShadow(card);
        return card;
    }

    // A white face inside its coloured rect, which shows as the button's outline.
    private static void Inset(RectTransform rect, Color color)
    {
        var face = InterfaceBuilder.Stretch("Face", rect);
        // Pulls each edge in by 6, so the 620 by 110 button gets a 608 by 98 face and a rim 6
        // wide.
        face.OffsetMin = new Vector2(6f, 6f);
        face.OffsetMax = new Vector2(-6f, -6f);
        InterfaceBuilder.Fill(face, color).RaycastTarget = false;
    }

    /// <summary>
    /// Returns the shadow so that a caller can store it and switch it on and off with the button's
    /// state.
    /// </summary>
    private static Shadow AddShadow(RectTransform rect) => InterfaceBuilder.Shadow(rect, ShadowColor, ShadowOffset);

    private static Label Text(RectTransform rect, float fontSize, Color color, TextAnchor alignment, bool bold = false) =>
        Ui.Label(rect, string.Empty, fontSize, color, alignment, bold);
}
