/*
 * Assembles the bar from a track, a fill image and a row for the badges, then gives these to a
 * LevelProgressionManager with the colours and the badge template. LevelProgressionBarDemo drives
 * the manager: it calls Initialize with level 1 at start and again with the next level on each
 * press of the button. The manager's fields therefore have to be set before the demo starts.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.Scenes;
using Engine.UI;
using Tarnell.LevelProgression;

namespace Tarnell.Demos;

/// <summary>The level progression bar's demo: five badges over a filling bar, and a button that moves one level on.</summary>
public static class LevelProgressionDemoScene
{
    public const string Name = "LevelProgressionDemo";

    private const float BarWidth = 900f;
    private const float BadgeSize = 140f;

    private static readonly Color Reached = Color.FromHex("#2FA866");

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Level progression bar",
            "Badges show the levels of the current stretch: played ones filled, the current one ringed, the last one a bonus.",
            "Next level: moves the bar one level on (it starts at level 1)");

        var card = DemoKit.Panel("Bar Card", root, DemoKit.Centre, new Vector2(0f, 200f), new Vector2(1000f, 360f), DemoKit.Card, blocks: false);
        // Shorter than the row by one badge, so the track runs from the centre of the first badge
        // to the centre of the last: 900 - 140 = 760.
        var track = DemoKit.Panel("Track", card.RectTransform, DemoKit.Centre, new Vector2(0f, 20f), new Vector2(BarWidth - BadgeSize, 36f), DemoKit.Track, blocks: false);
        var fill = DemoKit.Stretch("Fill", track.RectTransform).SceneObject.AddComponent<Image>();
        // Only a filled image is cut off at its fill amount; a simple one would show the full
        // width at any level.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;

        // Created after the track under the same card, so the badges are drawn over the bar.
        var badges = DemoKit.Rect("Badges", card.RectTransform, DemoKit.Centre, new Vector2(0f, 20f), new Vector2(BarWidth, BadgeSize));
        var row = badges.SceneObject.AddComponent<HorizontalLayoutGroup>();
        // With control and expansion off, the group only places the badges and leaves them at the
        // size the template gives them.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        // Shares what five badges leave free among four gaps: (900 - 700) / 4 = 50. Badge centres
        // are then 190 apart, and four steps make the track's 760. Another number of badges needs
        // both figures changed here.
        row.Spacing = (BarWidth - (5f * BadgeSize)) / 4f;
        row.ChildAlignment = TextAnchor.MiddleCenter;

        var manager = card.SceneObject.AddComponent<LevelProgressionManager>();
        manager.defaultColor = Reached;
        manager.textColor_reached = Color.White;
        manager.textColor_notReached = DemoKit.Ink;
        manager.parentImage = badges.SceneObject;
        manager.filledImage = fill;
        manager.levelIndicatorTemplate = Badge;

        var demo = new SceneObject("Level Progression Bar Demo").AddComponent<LevelProgressionBarDemo>();
        demo.m_Manager = manager;
        DemoKit.Text("Hint", card.RectTransform, DemoKit.Centre, new Vector2(0f, -120f), new Vector2(900f, 60f), 32f, "Green badges are played; the ringed one is being played.", DemoKit.Muted);
        DemoKit.Button("Next Level", root, DemoKit.Centre, new Vector2(0f, -140f), new Vector2(520f, 140f), "Next level", demo.NextLevel);
    }

    /// <summary>
    /// Needs a parent when instantiated, since the badge is a UI panel placed inside one.
    /// </summary>
    private static readonly Template Badge = new("Level Badge", parent =>
    {
        var badge = DemoKit.Panel("Level Badge", parent!, DemoKit.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), DemoKit.Track, blocks: false);
        var indicator = badge.SceneObject.AddComponent<LevelIndicator>();
        indicator.image = badge;
        // Reaches 14 beyond the badge on each side, which fits in the gap of 50 even next to
        // another badge. The number is added later and so is drawn over it.
        var ring = DemoKit.Panel("Ring", badge.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(BadgeSize + 28f, BadgeSize + 28f), Reached, blocks: false);
        ring.Sprite = DemoKit.Sliced("Demos/Ring", 48f);
        indicator.selectionOutline = ring.SceneObject;
        indicator.text = DemoKit.Text("Number", badge.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize), 56f, string.Empty, DemoKit.Ink, bold: true);
        indicator.bonusPicture = DemoKit.Picture("Bonus", badge.RectTransform, "Gift", DemoKit.Centre, Vector2.Zero, new Vector2(100f, 100f)).SceneObject;
        // Starts hidden, so a badge shows its number unless the picture is switched on.
        indicator.bonusPicture.SetActive(false);
        return badge.SceneObject;
    });
}
