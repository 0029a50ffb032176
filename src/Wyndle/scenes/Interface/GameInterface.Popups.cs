/*
 * Builds three popups as canvases over the launch screen and wires their buttons to the component
 * that runs each one. Offline earnings and rate start with the whole canvas inactive, while
 * settings keeps its canvas active and hides a content child instead. The rects stored here are
 * what GameSequences later fades and scales, so these methods must run before the sequences are
 * built. BuildSettings also needs the launch screen to exist, because its gear button is placed
 * there.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>The popups over the launch screen: offline earnings, settings (opened by the gear) and the rate prompt.</summary>
public sealed partial class GameInterface
{
    private static readonly Color Muted = Color.FromHex("#9AA5BE");

    /// <summary>
    /// For settings this is the content child under the canvas, not the canvas itself as with Rate
    /// and OfflineEarnings, so fading it out never deactivates the SettingsCanvas component.
    /// </summary>
    public RectTransform Settings { get; private set; } = null!;
    public RectTransform SettingsPanel { get; private set; } = null!;
    public SettingsCanvas SettingsCanvas { get; private set; } = null!;
    public RectTransform Rate { get; private set; } = null!;
    public RectTransform RatePanel { get; private set; } = null!;

    // Collecting pays the amount twice: the x2 badge beside the amount says so.
    private void BuildOfflineEarnings(Transform parent)
    {
        var canvas = Screen("Offline Earnings Canvas", parent, 7);
        // The canvas rect itself is kept: the fade in "ShowOfflineEarnings" switches this object
        // on, and the one in "HideOfflineEarnings" switches it off at zero alpha.
        OfflineEarnings = canvas.RectTransform;
        canvas.SceneObject.SetActive(false);
        var popup = canvas.SceneObject.AddComponent<OfflineEarningsCanvas>();
        Screens.m_OfflineEarningsCanvas = popup;
        Backdrop(OfflineEarnings, Dim);
        OfflineEarningsPanel = Panel("Panel", OfflineEarnings, Middle, Vector2.Zero, new Vector2(880f, 860f), Color.White).RectTransform;
        OfflineEarningsPanel.SceneObject.AddComponent<PopupScaler>();
        Text("Title", OfflineEarningsPanel, Top, new Vector2(0f, -110f), new Vector2(840f, 120f), 84f, Ink, textId: "text_UI_OfflineEarnings_Title");
        Text("Content", OfflineEarningsPanel, Top, new Vector2(0f, -235f), new Vector2(800f, 110f), 44f, Muted, textId: "text_UI_OfflineEarnings_Content");
        // Box and badge share one row: the box spans -340 to 220 and the badge 215 to 385, so they
        // meet with a 5 unit overlap and stay inside the panel's half width of 440. Widening one
        // means moving the other.
        var amount = Panel("Amount Box", OfflineEarningsPanel, Middle, new Vector2(-60f, 10f), new Vector2(560f, 170f), Track, blocks: false).RectTransform;
        popup.m_StarValueText = Text("Amount", amount, Middle, Vector2.Zero, new Vector2(540f, 150f), 96f, Ink);
        var premium = Panel("Premium", OfflineEarningsPanel, Middle, new Vector2(300f, 10f), new Vector2(170f, 130f), Coral, blocks: false);
        Text("Text", premium.RectTransform, Middle, Vector2.Zero, new Vector2(160f, 120f), 72f, Color.White, "x2");
        popup.m_PremiumCircle = premium.SceneObject;
        Button("Collect", OfflineEarningsPanel, Bottom, new Vector2(0f, 140f), new Vector2(620f, 170f), Gold, textId: "text_UI_CollectDouble", fontSize: 68f)
            .OnClick.AddListener(popup.Get);
    }

    private void BuildSettings(Transform parent)
    {
        // The gear is a child of the launch screen, so it fades and deactivates together with it.
        // Launch must therefore be built already.
        var gear = Button("Settings Button", Launch, TopRight, new Vector2(-90f, -250f), new Vector2(130f, 130f), Violet);
        Picture("Icon", gear.SceneObject.RectTransform!, "Gear", Middle, Vector2.Zero, new Vector2(90f, 90f));

        // The canvas stays active, so the stored sound flag is applied when the scene starts; its content shows
        // only while the popup is open.
        var canvas = Screen("Settings Canvas", parent, 8);
        var settings = canvas.SceneObject.AddComponent<SettingsCanvas>();
        SettingsCanvas = settings;
        Screens.m_SettingsCanvas = settings;
        settings.m_LaunchCanvas = LaunchCanvas;
        // Opening goes through LaunchCanvas.Choose, as with the planets and planes buttons, while
        // closing calls Hide directly.
        gear.OnClick.AddListener(() => LaunchCanvas.Choose(settings.Show));
        Settings = Stretch("Content", canvas.RectTransform);
        Backdrop(Settings, Dim);
        SettingsPanel = Panel("Panel", Settings, Middle, Vector2.Zero, new Vector2(820f, 600f), Color.White).RectTransform;
        settings.m_MainPopup = SettingsPanel;
        Text("Title", SettingsPanel, Top, new Vector2(0f, -100f), new Vector2(700f, 120f), 80f, Ink, textId: "text_UI_Settings");
        var close = Button("Close", SettingsPanel, TopRight, new Vector2(-30f, -30f), new Vector2(110f, 110f), Coral);
        Picture("Icon", close.SceneObject.RectTransform!, "Close", Middle, Vector2.Zero, new Vector2(70f, 70f));
        close.OnClick.AddListener(settings.Hide);

        var sound = Button("Sound", SettingsPanel, Middle, new Vector2(-180f, -40f), new Vector2(260f, 200f), Sky);
        var soundRect = sound.SceneObject.RectTransform!;
        // Both icons sit at the same spot on the button, so they cover each other unless one is
        // inactive. SettingsCanvas gets the two objects and the button to tell the states apart.
        settings.m_SoundON = Picture("On", soundRect, "SoundOn", Middle, new Vector2(0f, 20f), new Vector2(110f, 110f)).SceneObject;
        settings.m_SoundOFF = Picture("Off", soundRect, "SoundOff", Middle, new Vector2(0f, 20f), new Vector2(110f, 110f)).SceneObject;
        Text("Caption", soundRect, Bottom, new Vector2(0f, 36f), new Vector2(250f, 60f), 38f, Color.White, textId: "text_UI_Sound");
        settings.m_SoundButton = sound;

        var privacy = Button("Privacy", SettingsPanel, Middle, new Vector2(150f, -40f), new Vector2(360f, 200f), Muted, textId: "text_UI_Privacy", fontSize: 46f);
        settings.m_GDPRButton = privacy;
        // Deactivates the content and leaves the canvas running. The fade in "ShowSettings"
        // enables this same object again.
        Settings.SceneObject.SetActive(false);
    }

    // The desktop window shows it for the native rate dialog; its answers close it.
    private void BuildRate(Transform parent)
    {
        var canvas = Screen("Rate Canvas", parent, 8);
        Rate = canvas.RectTransform;
        canvas.SceneObject.SetActive(false);
        var rate = canvas.SceneObject.AddComponent<RateCanvas>();
        Backdrop(Rate, Dim);
        RatePanel = Panel("Panel", Rate, Middle, Vector2.Zero, new Vector2(880f, 720f), Color.White).RectTransform;
        RatePanel.SceneObject.AddComponent<PopupScaler>();
        Text("Title", RatePanel, Top, new Vector2(0f, -110f), new Vector2(840f, 120f), 80f, Ink, textId: "text_UI_Rate_Title");
        Text("Content", RatePanel, Top, new Vector2(0f, -230f), new Vector2(800f, 100f), 44f, Muted, textId: "text_UI_Rate_Content");
        for (var i = 0; i < 5; i++)
        {
            var star = SceneObject.CreateInterface("Star " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), RatePanel).AddComponent<Image>();
            star.Sprite = Engine.Content.Resources.Load<Engine.Rendering.Sprite>("UI/Star");
            var rect = star.RectTransform;
            rect.AnchorMin = rect.AnchorMax = Middle;
            rect.SizeDelta = new Vector2(140f, 140f);
            // Centres the row on the middle star: i = 0 to 4 gives x = -300, -150, 0, 150, 300.
            // Stars 140 wide leave gaps of 10, and the row's ends at -370 and 370 fit the 880 wide
            // panel.
            rect.AnchoredPosition = new Vector2((i - 2) * 150f, -20f);
            var button = star.SceneObject.AddComponent<Button>();
            button.TargetGraphic = star;
            // The choice is made now, while the loop runs, so the listener doesn't capture i. The
            // fifth star (i = 4) gets FiveStars and the four before it get FourStarsOrLess.
            button.OnClick.AddListener(i == 4 ? rate.FiveStars : rate.FourStarsOrLess);
        }
        Button("Later", RatePanel, Bottom, new Vector2(0f, 110f), new Vector2(420f, 130f), Muted, textId: "text_UI_Later", fontSize: 56f)
            .OnClick.AddListener(rate.Later);
    }
}
