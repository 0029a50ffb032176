/*
 * Builds two panels in the same place, each with four cards, and the buttons that move them. Panel
 * creates a panel with its cards and gives each card a TweenMotionExtensionsButton for its own
 * exit. Build then passes both panels to one TweenMotionExtensionsDemo, whose methods the four
 * buttons call.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Scenes;
using Tarnell.Animation.Tweening;

namespace Tarnell.Demos;

/// <summary>The screen moves' demo: two panels of four cards that swap through the sides of the screen; a tapped card leaves the screen.</summary>
public static class TweenMotionDemoScene
{
    public const string Name = "TweenMotionDemo";

    /// <summary>
    /// Sets both the number of cards in a panel and the side each one leaves through, by position:
    /// Card 1 goes left, Card 4 down.
    /// </summary>
    private static readonly TweenScreenDirection[] CardSides = [TweenScreenDirection.Left, TweenScreenDirection.Up, TweenScreenDirection.Right, TweenScreenDirection.Down];

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Screen moves",
            "Panels and cards move out of the screen and back in through any side.",
            "A card: tap it and it leaves through the side it names",
            "Panel 1 to 2 / Panel 2 to 1: swap the panels through the sides",
            "Cards back: a panel's cards come in from random sides");

        var area = DemoKit.Rect("Panels", root, DemoKit.Centre, new Vector2(0f, 220f), new Vector2(1000f, 900f));
        var first = Panel(area, "Panel 1", Color.FromHex("#DCE8FF"), DemoKit.Accent);
        var second = Panel(area, "Panel 2", Color.FromHex("#DDF3E4"), DemoKit.Good);
        // The panels cover the same area, so the second starts switched off; otherwise it would
        // lie over the first.
        second.SceneObject.SetActive(false);

        var demo = new SceneObject("Tween Motion Demo").AddComponent<TweenMotionExtensionsDemo>();
        demo.canvas1 = first;
        demo.canvas2 = second;
        var size = new Vector2(470f, 120f);
        DemoKit.Button("Move 1 to 2", root, DemoKit.Centre, new Vector2(-250f, -340f), size, "Panel 1 to 2", demo.Move1to2);
        DemoKit.Button("Move 2 to 1", root, DemoKit.Centre, new Vector2(250f, -340f), size, "Panel 2 to 1", demo.Move2to1);
        DemoKit.Button("Get All 1", root, DemoKit.Centre, new Vector2(-250f, -490f), size, "Cards of panel 1 back", demo.GetAll1, DemoKit.Quiet, 34f);
        DemoKit.Button("Get All 2", root, DemoKit.Centre, new Vector2(250f, -490f), size, "Cards of panel 2 back", demo.GetAll2, DemoKit.Quiet, 34f);
    }

    private static RectTransform Panel(RectTransform area, string name, Color tint, Color cardColor)
    {
        var panel = DemoKit.Panel(name, area, DemoKit.Centre, Vector2.Zero, area.SizeDelta, tint, blocks: false);
        var cards = panel.RectTransform;
        // BringCardsIn in TweenMotionExtensionsDemo picks cards by child index and stops at four,
        // so the cards must be created before any other child, and their number must match its
        // CardsPerPanel.
        for (var i = 0; i < CardSides.Length; i++)
        {
            // Fills a grid of two columns row by row: i = 0 gives (-230, 170), i = 1 (230, 170), i
            // = 2 (-230, -230) and i = 3 (230, -230). Cards of 400 by 300 leave gaps of 60 across
            // and 100 down, with room above for the title.
            var at = new Vector2(i % 2 == 0 ? -230f : 230f, i < 2 ? 170f : -230f);
            var card = DemoKit.Panel("Card " + (i + 1), cards, DemoKit.Centre, at, new Vector2(400f, 300f), cardColor);
            card.SceneObject.AddComponent<TweenMotionExtensionsButton>().m_Direction = CardSides[i];
            DemoKit.Text("Caption", card.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(360f, 260f), 40f, $"{name}\nTap: leave {CardSides[i]}", Color.White, bold: true);
        }
        // The cards are the panel's first four children; the title comes after them.
        DemoKit.Text("Title", cards, DemoKit.Top, new Vector2(0f, -50f), new Vector2(900f, 70f), 44f, name, DemoKit.Ink, bold: true);
        return cards;
    }
}
