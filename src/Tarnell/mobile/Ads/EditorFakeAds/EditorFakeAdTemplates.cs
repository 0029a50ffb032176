using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;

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
        var strip = Rect("Banner", root, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, BaseBannerAd.DEFAULT_BANNER_HEIGHT));
        var image = strip.SceneObject.AddComponent<Image>();
        image.Color = Card;
        strip.SceneObject.AddComponent<Button>().TargetGraphic = image;
        Text(strip, "Fake banner advert", 52f);
        return root.SceneObject;
    }

    private static SceneObject BuildInterstitial(Transform? parent)
    {
        var root = FullScreenCard("EditorFakeAds_Interstitial", parent, "Fake interstitial advert", "Tap the card to click it");
        RoundButton(root, CLOSE_BUTTON, "X", CloseColor, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(140f, 140f));
        return root.SceneObject;
    }

    private static SceneObject BuildRewarded(Transform? parent)
    {
        var root = FullScreenCard("EditorFakeAds_Rewarded", parent, "Fake rewarded video", "Watch to the end for your reward");
        RoundButton(root, CLOSE_BUTTON, "X", CloseColor, new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(140f, 140f));
        RoundButton(root, REWARD_BUTTON, "Get reward", RewardColor, new Vector2(0.5f, 0f), new Vector2(0f, 620f), new Vector2(640f, 180f));
        return root.SceneObject;
    }

    // The root takes every tap that misses the buttons: that is the advert's click.
    private static RectTransform FullScreenCard(string name, Transform? parent, string title, string hint)
    {
        var root = Overlay(name, parent);
        var backdrop = root.SceneObject.AddComponent<Image>();
        backdrop.Color = Backdrop;
        root.SceneObject.AddComponent<Button>().TargetGraphic = backdrop;
        var card = Rect("Card", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(880f, 1100f));
        var cardImage = card.SceneObject.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.RaycastTarget = false;
        var titleRect = Rect("Title", card, new Vector2(0f, 0.55f), new Vector2(1f, 0.9f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Text(titleRect, title, 72f);
        var hintRect = Rect("Hint", card, new Vector2(0f, 0.3f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Text(hintRect, hint, 48f);
        return root;
    }

    private static RectTransform Overlay(string name, Transform? parent)
    {
        var obj = SceneObject.CreateInterface(name, parent);
        obj.AddComponent<Canvas>().SortingOrder = SORT_ORDER;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return obj.RectTransform!;
    }

    private static void RoundButton(RectTransform parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = Rect(name, parent, anchor, anchor, new Vector2(0.5f, 0.5f), size);
        rect.AnchoredPosition = position;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        rect.SceneObject.AddComponent<Button>().TargetGraphic = image;
        var label = Text(rect, caption, 60f);
        label.Color = Color.White;
    }

    private static RectTransform Rect(string name, RectTransform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, parent).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        return rect;
    }

    private static Label Text(RectTransform parent, string text, float fontSize)
    {
        var rect = Rect("Label", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = Ink;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }
}
