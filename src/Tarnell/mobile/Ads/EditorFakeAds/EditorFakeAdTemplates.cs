using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Tarnell.UI.Building;

namespace Tarnell.MobileToolkit.Ads.EditorFakeAds;

/// <summary>
/// The fake network's advert templates, drawn with the interface toolkit: a banner strip along the bottom edge and
/// full-screen interstitial and rewarded cards with their close and reward buttons. A deployment that registers
/// its own templates under the same names keeps them.
/// </summary>
public static class EditorFakeAdTemplates
{
    public const string CLOSE_BUTTON = "CloseButton";
    public const string REWARD_BUTTON = "RewardButton";

    // Above every screen of the game.
    private const int SORT_ORDER = 30000;

    private static readonly Color Backdrop = new(0.08f, 0.09f, 0.16f, 0.92f);
    private static readonly Color Card = Color.FromHex("#FFD84D");
    private static readonly Color Ink = Color.FromHex("#2E3A59");
    private static readonly Color CloseColor = Color.FromHex("#E5484D");
    private static readonly Color RewardColor = Color.FromHex("#30A46C");

    // Flat cards with bold dark text, flat buttons with 60-unit white captions.
    private static readonly InterfaceBuilder Ui = new(new InterfaceStyle
    {
        Ink = Ink,
        Bold = true,
        ButtonFontSize = 60f,
        Rounded = false,
    });

    /// <summary>Registers the three templates in the current context where none is registered yet.</summary>
    public static void RegisterMissing()
    {
        RegisterMissing(EditorFakeBannerAd.TEMPLATE_RESOURCE_PATH, BuildBanner);
        RegisterMissing(EditorFakeInterstitialAd.TEMPLATE_RESOURCE_PATH, BuildInterstitial);
        RegisterMissing(EditorFakeRewardedAd.TEMPLATE_RESOURCE_PATH, BuildRewarded);
    }

    private static void RegisterMissing(string path, Func<Transform?, SceneObject> build)
    {
        if (Resources.Load<Template>(path) is null)
        {
            Engine.EngineContext.Current.Resources.RegisterTemplate(path, build);
        }
    }

    private static SceneObject BuildBanner(Transform? parent)
    {
        var root = Overlay("EditorFakeAds_Banner", parent);
        var strip = InterfaceBuilder.Rect("Banner", root, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BaseBannerAd.DEFAULT_BANNER_HEIGHT));
        InterfaceBuilder.Clickable(InterfaceBuilder.Fill(strip, Card));
        Text(strip, "Fake banner advert", 52f);
        return root.SceneObject;
    }

    private static SceneObject BuildInterstitial(Transform? parent)
    {
        var root = FullScreenCard("EditorFakeAds_Interstitial", parent, "Fake interstitial advert", "Tap the card to click it");
        CloseButton(root);
        return root.SceneObject;
    }

    private static SceneObject BuildRewarded(Transform? parent)
    {
        var root = FullScreenCard("EditorFakeAds_Rewarded", parent, "Fake rewarded video", "Watch to the end for your reward");
        CloseButton(root);
        Ui.Button(REWARD_BUTTON, root, new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(640f, 180f), "Get reward", RewardColor);
        return root.SceneObject;
    }

    private static void CloseButton(RectTransform root) =>
        Ui.Button(CLOSE_BUTTON, root, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(140f, 140f), "X", CloseColor);

    // The root takes every tap that misses the buttons: that is the advert's click.
    private static RectTransform FullScreenCard(string name, Transform? parent, string title, string hint)
    {
        var root = Overlay(name, parent);
        InterfaceBuilder.Clickable(InterfaceBuilder.Fill(root, Backdrop));
        var card = InterfaceBuilder.Rect("Card", root, InterfaceBuilder.Centre, Vector2.Zero, new Vector2(880f, 1100f));
        InterfaceBuilder.Fill(card, Card).RaycastTarget = false;
        Text(InterfaceBuilder.Area("Title", card, new Vector2(0f, 0.55f), new Vector2(1f, 0.9f)), title, 72f);
        Text(InterfaceBuilder.Area("Hint", card, new Vector2(0f, 0.3f), new Vector2(1f, 0.5f)), hint, 48f);
        return root;
    }

    private static RectTransform Overlay(string name, Transform? parent) => InterfaceBuilder.Canvas(name, parent, SORT_ORDER).RectTransform;

    private static Label Text(RectTransform parent, string text, float fontSize) => Ui.Label(InterfaceBuilder.Stretch("Label", parent), text, fontSize);
}
