/*
 * Builds the screen where the player picks a world, and connects it to WorldSelectionCanvas. Build
 * lays out the title, the scrolling row, the close button and the tutorial hand, and calls Card
 * once for each entry of WorldPalette.Worlds. Card stacks the pictures and texts of one planet,
 * sorts them into the widget's lists for its states, and ends with UnlockAnimator, whose curves
 * find the card's children by name. The canvas, the tutorial mask and each burst start inactive
 * and each animator starts disabled, so they wait for other code to start them.
 */
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering;
using Engine.Rendering.Text;
using Engine.UI;
using Tarnell.UI.Animations;
using Tarnell.UI.Widgets;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// Builds the world selection over the starry sky the camera climbs to: the title, then one planet card per world
/// in a snapping horizontal view, each with its name and status, a lock and the condition that lifts it, and the
/// unlock animation its tutorial plays.
/// </summary>
public static class WorldSelectionScreen
{
    /// <summary>
    /// In the 1080 wide view a centred card leaves 200 units on each side.
    /// </summary>
    public const float CardSize = 680f;
    /// <summary>
    /// Negative, so neighbouring cards overlap and follow each other every 620 units. The planets
    /// still do not touch: each fills 82% of its card, about 558 units, which leaves some 62
    /// between them.
    /// </summary>
    public const float CardSpacing = -60f;
    public const float ViewWidth = 1080f;
    public const float ViewHeight = 1150f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Green = Color.FromHex("#4CB944");

    /// <summary>The screen's canvas and the panel its sequences slide.</summary>
    public static (WorldSelectionCanvas Canvas, RectTransform Panel) Build(Transform parent, int sortOrder)
    {
        var canvas = Screen("World Selection Canvas", parent, sortOrder);
        var screen = canvas.RectTransform;
        var selection = canvas.SceneObject.AddComponent<WorldSelectionCanvas>();
        selection.m_RaycastGroup = canvas.SceneObject.AddComponent<CanvasGroup>();

        var panel = Stretch("Panel", screen);
        Text("Title", panel, Top, new Vector2(0f, -230f), new Vector2(1000f, 160f), 110f, Color.White, textId: "text_UI_Planets")
            .SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);

        var viewObject = SceneObject.CreateInterface("Planets", panel);
        var view = viewObject.RectTransform!;
        // A fixed width, known before the first layout, sets the cards' side padding.
        view.AnchorMin = Middle;
        view.AnchorMax = Middle;
        // Both anchors are at one point, so this is the whole size of the view and does not depend
        // on the parent's.
        view.SizeDelta = new Vector2(ViewWidth, ViewHeight);
        view.AnchoredPosition = new Vector2(0f, -40f);
        // An invisible backing so a drag anywhere across the view scrolls it.
        var backing = viewObject.AddComponent<Image>();
        backing.Color = new Color(1f, 1f, 1f, 0f);

        var content = SceneObject.CreateInterface("Cards", view).RectTransform!;
        content.AnchorMin = new Vector2(0f, 0.5f);
        content.AnchorMax = new Vector2(0f, 0.5f);
        // The left pivot keeps the first card's side fixed while the size fitter widens the row
        // from zero.
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(0f, ViewHeight);
        var row = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = CardSpacing;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        // The group must not resize the cards: their pictures are anchored to shares of the card
        // and would change with it.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;

        var snapping = viewObject.AddComponent<ScrollRectSnapping>();
        // The row is still empty here and gets its cards in the loop below, so positions read at
        // this moment would find none.
        snapping.m_AutoInitialize = false;
        snapping.Content = content;
        snapping.Vertical = false;
        // The scroll view itself does not stop at the first or last card, so bringing the row back
        // is left to the snapping.
        snapping.MovementType = ScrollRect.Movement.Unrestricted;
        snapping.DecelerationRate = 0.15f;
        selection.m_ScrollRect = snapping;
        selection.m_ContentGroup = row;

        // The index serves as the world's number throughout: it picks the palette entry and the
        // picture Planet_0, Planet_1 and so on. A new entry in the palette therefore needs a
        // picture with the next number.
        for (var i = 0; i < WorldPalette.Worlds.Length; i++)
        {
            Card(content, i);
        }

        // The way out without a change of world, as tapping the current world's card.
        Button("Close", panel, Bottom, new Vector2(0f, 150f), new Vector2(480f, 130f), Green, textId: "text_UI_Close", fontSize: 60f)
            .OnClick.AddListener(selection.Close);

        // After the unlock: a hand on the new planet shows where to tap, above the planet's name under the card.
        var mask = Stretch("Tutorial Mask", panel);
        var hand = Picture("Hand", mask, "Hand", Middle, new Vector2(150f, 40f), new Vector2(170f, 210f));
        // The pivot at the top edge keeps the fingertip at (150, 40) while the hand swells and
        // shrinks below it. With a centred pivot the tip would wander off the spot.
        hand.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var press = hand.SceneObject.AddComponent<UILoopAnimation>();
        press.m_AnimationType = UILoopAnimation.AnimationType.Scale;
        press.m_CurveAmplitude = 0.1f;
        press.m_CurvePeriod = 0.9f;
        // Added last under the panel, so the hand is drawn over the cards and the close button
        // once this is activated.
        mask.SceneObject.SetActive(false);
        selection.m_TutorialMask = mask.SceneObject;

        canvas.SceneObject.SetActive(false);
        return (selection, panel);
    }

    /// <summary>
    /// Children are drawn in the order they are added: halo, planet, shade, lock, texts, burst. The
    /// names Lock, Planet and Burst are also the paths used in UnlockAnimator, so a rename has to
    /// be made in both places.
    /// </summary>
    private static void Card(RectTransform content, int world)
    {
        var number = world.ToString(CultureInfo.InvariantCulture);
        var card = Rect("World " + number, content, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(CardSize, CardSize));
        var widget = card.SceneObject.AddComponent<WorldSelectionWidget>();
        widget.m_WorldSelectionIndex = world;
        widget.m_ReferenceSize = CardSize;

        var halo = WorldArt("Halo", card, "World/Glow");
        // A share above 1 reaches past the card: 1.45 of 680 is 986 units, so the glow shows all
        // round the planet.
        Fill(halo.RectTransform, 1.45f);
        halo.Color = WorldPalette.Worlds[world].NearHills.WithAlpha(0.7f);
        widget.m_UnlockedElements.Add(halo.SceneObject);

        var planet = Picture("Planet", card, "Planet_" + number, Middle, Vector2.Zero, Vector2.Zero);
        Fill(planet.RectTransform, 0.82f);
        // The card itself has no graphic to hit, so the planet has to take the tap for the button
        // on its parent.
        planet.RaycastTarget = true;
        var breathe = planet.SceneObject.AddComponent<UILoopAnimation>();
        breathe.m_AnimationType = UILoopAnimation.AnimationType.Scale;
        breathe.m_CurveAmplitude = 0.03f;
        breathe.m_CurvePeriod = 2.5f;
        // Shifts each planet's cycle by 0.3 from the one before it, so neighbours do not swell in
        // step.
        breathe.m_CurvePhase = world * 0.3f;
        widget.m_UILoop = breathe;
        var button = card.SceneObject.AddComponent<Button>();
        button.TargetGraphic = planet;
        button.OnClick.AddListener(widget.ClickAction);

        // The planet's own picture again at the same share, tinted dark, so only the planet's
        // outline is darkened and not a square around it.
        var shade = Picture("Shade", card, "Planet_" + number, Middle, Vector2.Zero, Vector2.Zero);
        Fill(shade.RectTransform, 0.82f);
        shade.Color = new Color(0.05f, 0.07f, 0.2f, 0.55f);
        widget.m_LockedElements.Add(shade.SceneObject);

        var lockIcon = Picture("Lock", card, "Lock", Middle, Vector2.Zero, Vector2.Zero);
        Fill(lockIcon.RectTransform, 0.3f);
        widget.m_LockedElements.Add(lockIcon.SceneObject);

        // Hangs below the card's bottom edge. At 900 units it is wider than the 620 step from card
        // to card, so the name areas of two neighbours overlap.
        var name = Text("Name", card, Bottom, new Vector2(0f, -60f), new Vector2(900f, 190f), 84f, Color.White);
        name.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);
        widget.m_PlanetNameText = name;
        widget.m_ActiveElements.Add(name.SceneObject);

        var condition = Text("Condition", card, Bottom, new Vector2(0f, -210f), new Vector2(860f, 120f), 44f, Color.White);
        condition.WordWrap = true;
        widget.m_LockText = condition;
        // The condition is in two lists, active and locked, so the widget's handling of both
        // applies to it, while the name is only in the first.
        widget.m_ActiveElements.Add(condition.SceneObject);
        widget.m_LockedElements.Add(condition.SceneObject);

        var burst = WorldArt("Burst", card, "World/Star");
        Fill(burst.RectTransform, 1.2f);
        burst.SceneObject.SetActive(false);
        widget.m_UnlockAnimator = UnlockAnimator(card.SceneObject);
    }

    // A child filling a share of the card, so it grows and shrinks with it.
    private static void Fill(RectTransform rect, float share)
    {
        // The margin is a fraction of the card on each side: a share of 0.82 gives 0.09 and
        // anchors from 0.09 to 0.91, while 1.45 gives -0.225 and anchors outside the card.
        var margin = (1f - share) / 2f;
        rect.AnchorMin = new Vector2(margin, margin);
        rect.AnchorMax = new Vector2(1f - margin, 1f - margin);
        // Zero offsets put the edges right on the anchors and replace whatever size the rect was
        // created with.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    // The lock swells and pops, the planet bounces and a star flashes, with the unlock sound on the pop.
    private static Animator UnlockAnimator(SceneObject card)
    {
        // The moment the lock is gone, in seconds; the planet's bounce, the star's fade and
        // growth, and the sound event are all timed from it.
        const float pop = 0.9f;
        // The lock peaks at 0.405 and reaches zero scale at 0.9, then is switched off at 0.91. The
        // planet peaks at 1.125 and is back to normal size at 1.4. The star fades and grows from
        // 0.9 until 2.1, which is the end of the clip.
        var clip = new AnimationClip("Unlock")
            .SetCurve("Lock", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 1f, 0f, 0f), new Keyframe(pop, 1f, 0f, 0f), new Keyframe(pop + 0.01f, 0f, 0f, 0f)))
            .SetCurve("Lock", AnimatedProperty.ScaleX, Swell(0f, 1f, 1.4f, 0f, pop))
            .SetCurve("Lock", AnimatedProperty.ScaleY, Swell(0f, 1f, 1.4f, 0f, pop))
            .SetCurve("Planet", AnimatedProperty.ScaleX, Swell(pop, 1f, 1.15f, 1f, 0.5f))
            .SetCurve("Planet", AnimatedProperty.ScaleY, Swell(pop, 1f, 1.15f, 1f, 0.5f))
            .SetCurve("Burst", AnimatedProperty.Active, new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(pop, 1f, 0f, 0f), new Keyframe(pop + 1.2f, 0f, 0f, 0f)))
            .SetCurve("Burst", AnimatedProperty.Alpha, AnimationCurve.Linear(pop, 1f, pop + 1.2f, 0f))
            .SetCurve("Burst", AnimatedProperty.ScaleX, AnimationCurve.Linear(pop, 0.3f, pop + 1.2f, 1.3f))
            .SetCurve("Burst", AnimatedProperty.ScaleY, AnimationCurve.Linear(pop, 0.3f, pop + 1.2f, 1.3f))
            .AddEvent(new AnimationEvent(pop, nameof(WorldSelectionWidget.Sound)));
        var controller = new AnimatorController("World Unlock");
        controller.DefaultState = controller.AddState("Unlock", clip);
        // Sits on the card beside WorldSelectionWidget, whose Sound method the clip's event calls
        // by name.
        var animator = card.AddComponent<Animator>();
        animator.Controller = controller;
        // Unlock is the default state, so an enabled animator would play it straight away; it has
        // to stay off until the world is really unlocked.
        animator.Enabled = false;
        return animator;
    }

    // From one value up to a peak, then to the end value, over the duration.
    private static AnimationCurve Swell(float start, float from, float peak, float to, float duration)
        => new(new Keyframe(start, from, 0f, 0f), new Keyframe(start + (duration * 0.45f), peak, 0f, 0f), new Keyframe(start + duration, to, 0f, 0f));

    /// <summary>
    /// Loads from the full resource path it is given. The rect has no size of its own, so the
    /// caller has to follow with Fill or nothing is visible.
    /// </summary>
    private static Image WorldArt(string name, RectTransform parent, string art)
    {
        var image = Rect(name, parent, Middle, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Image>();
        image.Sprite = Resources.Load<Sprite>(art);
        image.RaycastTarget = false;
        return image;
    }
}
