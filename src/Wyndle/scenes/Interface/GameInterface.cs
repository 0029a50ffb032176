/*
 * Builds the screens in a fixed order under the coordinator's object and keeps the rects and
 * components that other code needs afterwards. Build creates the instance, lets each Build method
 * add its canvas and fill its share of the properties and of the UIManager's fields, then passes
 * the finished instance to GameSequences. Later steps read what earlier ones stored: the launch
 * screen uses the wind widget from the overheads, and the settings popup uses the launch screen.
 * One ColorGroup is shared by the screens that take it as a parameter.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering.Particles;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.UI.Widgets;
using Wyndle.Game.Cameras;
using Wyndle.Game.Rules;
using Wyndle.Game.Screens;
using Wyndle.Game.Seams;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>
/// Builds the game scene's interface: the event system, one canvas per screen (overheads,
/// launch, flight, end, world selection, popups, feedback texts, white filter), and hands every screen to the
/// screen coordinator. The screens' sequences are built by <see cref="GameSequences"/> from the parts kept here.
/// </summary>
public sealed partial class GameInterface
{
    /// <summary>
    /// Anchors are fractions of the parent's rect, with (0, 0) at the lower left and (1, 1) at the
    /// upper right. Offsets from Top are therefore negative to move down into the parent.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Dim = new(0.08f, 0.1f, 0.2f, 0.55f);
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color Sky = Color.FromHex("#3FA7D6");
    private static readonly Color Coral = Color.FromHex("#FF7A59");
    private static readonly Color Violet = Color.FromHex("#8E7CF0");

    /// <summary>
    /// Private, so that outside code gets an instance through Build and does not see one whose
    /// properties are still unset.
    /// </summary>
    private GameInterface()
    {
    }

    /// <summary>
    /// These properties are null until their Build method has run, in spite of their non-null
    /// types. GameSequences reads the rects while it builds, so a property left unset fails there
    /// and not at the first animation.
    /// </summary>
    public RectTransform Overheads { get; private set; } = null!;
    public RectTransform WindWidget { get; private set; } = null!;
    public RectTransform WindFlightPlace { get; private set; } = null!;
    public RectTransform MoneyWidget { get; private set; } = null!;
    public RectTransform MoneyFlightPlace { get; private set; } = null!;
    public RectTransform WindTutorial { get; private set; } = null!;
    public RectTransform Launch { get; private set; } = null!;
    public RectTransform PlanetsButton { get; private set; } = null!;
    public RectTransform PlanesButton { get; private set; } = null!;
    public RectTransform UpgradePanel { get; private set; } = null!;
    public RectTransform Flight { get; private set; } = null!;
    public RectTransform End { get; private set; } = null!;
    public RectTransform EndPanel { get; private set; } = null!;
    public RectTransform GoalBar { get; private set; } = null!;
    public RectTransform PremiumCircle { get; private set; } = null!;
    public RectTransform ContinueButton { get; private set; } = null!;
    public RectTransform WorldSelection { get; private set; } = null!;
    public RectTransform WorldSelectionPanel { get; private set; } = null!;
    public WorldSelectionCanvas WorldSelectionCanvas { get; private set; } = null!;
    public RectTransform OfflineEarnings { get; private set; } = null!;
    public RectTransform OfflineEarningsPanel { get; private set; } = null!;
    public RectTransform PlaneUnlocked { get; private set; } = null!;
    public RectTransform PlaneUnlockedPanel { get; private set; } = null!;
    public RectTransform PlaneUnlockedPreview { get; private set; } = null!;
    public PlaneUnlockedCanvas PlaneUnlockedCanvas { get; private set; } = null!;
    public RectTransform PlaneSelection { get; private set; } = null!;
    public RectTransform PlaneSelectionPanel { get; private set; } = null!;
    public RectTransform WhiteFilter { get; private set; } = null!;
    public EndCanvas EndCanvas { get; private set; } = null!;
    public LaunchCanvas LaunchCanvas { get; private set; } = null!;
    public UIManager Screens { get; private set; } = null!;

    /// <summary>Builds the interface under <paramref name="screens"/>, the coordinator's object.</summary>
    public static GameInterface Build(SceneObject screens, Transform sequences, Ramp ramp, Wyndle.Game.Flight.Plane plane, Action continueThrow)
    {
        new SceneObject("EventSystem", screens.Transform).AddComponent<EventSystem>();

        // The UIManager comes first because the Build methods write their screens into its fields
        // through Screens.
        var ui = new GameInterface { Screens = screens.AddComponent<UIManager>() };
        screens.AddComponent<BackKey>().m_Screens = ui.Screens;
        var colours = screens.AddComponent<ColorGroup>();
        ui.Screens.m_MainColorGroup = colours;
        // The overheads go first: BuildLaunch reads WindWidget and reaches through
        // Screens.m_OverheadCanvas to its wind widget, and would fail on null without them.
        ui.BuildOverheads(screens.Transform, colours, plane);
        // Must precede BuildSettings, which puts its gear under Launch and hands LaunchCanvas to
        // the settings component.
        ui.BuildLaunch(screens.Transform, ramp, colours);
        ui.BuildFlight(screens.Transform, plane);
        ui.BuildWorldMarkers(screens.Transform);
        ui.BuildEnd(screens.Transform, colours, continueThrow);
        ui.BuildWorldSelection(screens.Transform);
        ui.BuildOfflineEarnings(screens.Transform);
        ui.BuildSettings(screens.Transform);
        ui.BuildRate(screens.Transform);
        ui.BuildSkinScreens(screens.Transform);
        ui.BuildFeedback(screens.Transform);
        ui.BuildWhiteFilter(screens.Transform);
        // Comes last, because every sequence takes its rects and call targets from the finished
        // interface.
        GameSequences.Build(ui, sequences);
        return ui;
    }

    private void BuildLaunch(Transform parent, Ramp ramp, ColorGroup colours)
    {
        var canvas = Screen("Launch Canvas", parent, 2);
        Launch = canvas.RectTransform;
        var launch = canvas.SceneObject.AddComponent<LaunchCanvas>();
        LaunchCanvas = launch;
        Screens.m_LaunchCanvas = launch;

        var dial = Picture("Gauge", Launch, "Gauge", Middle, new Vector2(-150f, 150f), new Vector2(520f, 520f));
        // Moves the pivot to the lower left corner, the dial's centre of rotation for the arrow.
        // The position set next replaces the one given to Picture, so the dial spans -300 to 220
        // across and -120 to 400 up from the screen's middle.
        dial.RectTransform.Pivot = Vector2.Zero;
        dial.RectTransform.AnchoredPosition = new Vector2(-300f, -120f);
        var arrow = Picture("Arrow", dial.RectTransform, "GaugeArrow", Vector2.Zero, Vector2.Zero, new Vector2(470f, 58f));
        // Puts the arrow's pivot 24/512 of its width in from the left end, about 22 of its 470
        // units, and halfway up. Anchored at the dial's lower left corner, the arrow turns about
        // that point and not about its own middle.
        arrow.RectTransform.Pivot = new Vector2(24f / 512f, 0.5f);
        var gauge = dial.SceneObject.AddComponent<AngleGaugeBehaviour>();
        gauge.m_ArrowTransform = arrow.Transform;
        gauge.m_Ramp = ramp;
        launch.m_AngleGauge = gauge;
        OverWorld(Text("Tap To Throw", Launch, Middle, new Vector2(0f, -260f), new Vector2(900f, 120f), 76f, Color.White, textId: "text_UI_TapToThrow"), 4f);

        UpgradePanel = Rect("Upgrades", Launch, Bottom, new Vector2(0f, 210f), new Vector2(1040f, 300f));
        launch.m_UpgradePanel = UpgradePanel.SceneObject;
        // The last two arguments are the slot, counted from the left, and the card's colour. Slots
        // must stay distinct within 0 to 3, or cards would overlap or leave the panel.
        launch.m_STRButton = Upgrade(UpgradePanel, GameRules.VARIABLE_STRENGTH, "text_UI_Upgrade_STR", 0, Coral);
        launch.m_AIRButton = Upgrade(UpgradePanel, GameRules.VARIABLE_AIR, "text_UI_Upgrade_AIR", 1, Sky);
        launch.m_WINDButton = Upgrade(UpgradePanel, GameRules.VARIABLE_WIND, "text_UI_Upgrade_WIND", 2, Violet);
        launch.m_EARNButton = Upgrade(UpgradePanel, GameRules.VARIABLE_EARNINGS, "text_UI_Upgrade_EARN", 3, Gold);
        // Links the two screens: the wind widget in the overheads learns where the WIND card is.
        // This has to wait until the card exists.
        Screens.m_OverheadCanvas!.m_WindWidget!.m_WindUpgradeButtonTransform = launch.m_WINDButton.Transform;

        // Over the EARN card at the right end of the row, as far right as the screen's edge lets the whole bubble go.
        var tip = Panel("Offline Tip", Launch, Bottom, new Vector2(140f, 480f), new Vector2(760f, 190f), Color.White, blocks: false);
        Text("Text", tip.RectTransform, Middle, Vector2.Zero, new Vector2(720f, 170f), 36f, Ink, textId: "text_UI_OfflineEarningsTip").WordWrap = true;
        tip.SceneObject.SetActive(false);
        launch.m_OfflineTipBubble = tip.SceneObject;

        var planets = Button("Planets Button", Launch, TopLeft, new Vector2(110f, -250f), new Vector2(170f, 170f), Violet);
        Picture("Icon", planets.SceneObject.RectTransform!, "Planet", Middle, Vector2.Zero, new Vector2(130f, 130f));
        // The string must equal a name given to a sequence in GameSequences.Build, as the compiler
        // does not check it. The same holds for "ShowPlaneSelection" below.
        planets.OnClick.AddListener(() => launch.Choose(static () => Sequences.Play("ShowWorldSelection")));
        PlanetsButton = planets.SceneObject.RectTransform!;
        launch.m_PlanetsButton = planets.SceneObject;
        // The reveal: a ring of sparks bursts round the button once it has slid in.
        launch.m_PlanetsTutorialParticleSystem = GoldBurst("Reveal Burst", PlanetsButton, Middle, Vector2.Zero, 36, new MinMaxCurve(250f, 550f), 70f);
        // The top-left buttons slide in through their sequences once the player may use them.
        planets.SceneObject.SetActive(false);
        // The wind widget's own rect serves as the menu position, so nothing extra is placed for
        // it.
        launch.m_WindInfosMenuPosition = WindWidget;
        // Adds the button's graphic to the ColorGroup that Screens holds as its main one.
        colours.m_Graphics.Add(planets.TargetGraphic!);

        var planes = Button("Planes Button", Launch, TopLeft, new Vector2(110f, -110f), new Vector2(170f, 110f), Coral);
        Picture("Icon", planes.SceneObject.RectTransform!, "PlaneIcon", Middle, Vector2.Zero, new Vector2(90f, 90f));
        planes.OnClick.AddListener(() => launch.Choose(static () => Sequences.Play("ShowPlaneSelection")));
        PlanesButton = planes.SceneObject.RectTransform!;
        planes.SceneObject.SetActive(false);

        var overlay = Stretch("Upgrade Tutorial", Launch);
        // Under "Tap to throw!", left of the hand that points down at the WIND card.
        OverWorld(Text("Text", overlay, Middle, new Vector2(-190f, -430f), new Vector2(580f, 140f), 58f, Color.White, textId: "text_UI_UpgradeTutorial"), 4f);
        overlay.SceneObject.SetActive(false);
        launch.m_UpgradeTutorialObject = overlay.SceneObject;
        // Turned over, the hand points down at the card from above it, clear of the price under the card's middle.
        var handAtWind = Rect("Hand At WIND", launch.m_WINDButton.SceneObject.RectTransform!, Top, new Vector2(60f, 10f), Vector2.Zero);
        // Half a turn about Z. The hand's fingertip is at its pivot, so at this marker the art
        // extends upwards and the finger points down. The marker has no size: its position and
        // rotation are what count.
        handAtWind.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        launch.m_TutorialHandPosition = handAtWind;

        // The first throw's overlay: the hand pointing at the open sky, where a tap throws.
        var tutorial = Stretch("Tutorial", Launch);
        tutorial.SceneObject.SetActive(false);
        Screens.m_TutorialCanvas = tutorial.SceneObject;
        // Left unturned, so the finger points up here. It hangs under Launch and not under the
        // tutorial overlay, so it is unaffected by that overlay being inactive.
        Screens.m_LaunchTutorialHandPosition = Rect("Hand At Sky", Launch, Middle, new Vector2(360f, 60f), Vector2.Zero);

        // One hand serves both tutorials: LaunchCanvas and UIManager hold the same object, so
        // moving or hiding it through one shows in the other.
        var pointer = Hand(Launch);
        launch.m_TutorialHand = pointer;
        Screens.m_TutorialHand = pointer;
    }

    // A one-shot ring of gold sparks that plays when told: the end screen's gift and the planets button's reveal.
    private static ParticleSystem GoldBurst(string name, RectTransform parent, Vector2 anchor, Vector2 position, int count, MinMaxCurve speed, float radius, float gravity = 0f) =>
        Particles(name, parent, anchor, position, system =>
        {
            system.Main.Duration = 0.2f;
            system.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
            system.Main.StartSpeed = speed;
            system.Main.StartSize = new MinMaxCurve(16f, 30f);
            system.Main.StartColor = Gold;
            system.Main.GravityModifier = gravity;
            // No steady flow: the single burst at time 0 releases all the particles at once. The
            // planets button, for example, gets 36 sparks from a circle of radius 70.
            system.Emission.RateOverTime = 0f;
            system.Emission.Bursts.Add(new ParticleBurst(0f, count));
            system.Shape.ShapeType = ParticleShapeType.Circle;
            system.Shape.Radius = radius;
        });

    // A tutorial's pointing hand, hidden until a step shows it: its fingertip is the top of its art, at the place
    // it is shown at and turned as that place is.
    private static TutorialHand Hand(RectTransform screen)
    {
        var hand = Picture("Tutorial Hand", screen, "Hand", Middle, Vector2.Zero, new Vector2(160f, 200f));
        // The pivot at the top centre makes the fingertip the point that is positioned and turned
        // about. With a central pivot the hand would cover its target.
        hand.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var pointer = hand.SceneObject.AddComponent<TutorialHand>();
        hand.SceneObject.SetActive(false);
        return pointer;
    }

    private void BuildWorldSelection(Transform parent)
    {
        var (selection, panel) = WorldSelectionScreen.Build(parent, 5);
        Screens.m_WorldSelectionCanvas = selection;
        // Kept here as well as in Screens, since the sequences call EnableLoops on it.
        WorldSelectionCanvas = selection;
        WorldSelection = selection.SceneObject.RectTransform!;
        WorldSelectionPanel = panel;
    }

    // Both skin screens show the one turning preview.
    private void BuildSkinScreens(Transform parent)
    {
        // The viewer and preview are created once and given to both screens, so a change to either
        // affects the grid and the popup alike.
        var (viewer, preview) = SkinScreens.BuildViewer();
        var (selection, selectionPanel) = SkinScreens.BuildSelection(parent, 5, viewer, preview);
        PlaneSelection = selection.SceneObject.RectTransform!;
        PlaneSelectionPanel = selectionPanel;
        var (popup, screen, panel, popupPreview) = SkinScreens.BuildPopup(parent, 7, viewer, preview);
        // The popup's component goes to the coordinator, while for the selection screen just its
        // two rects are kept, for the sequences.
        Screens.m_PlaneUnlockedCanvas = popup;
        PlaneUnlockedCanvas = popup;
        PlaneUnlocked = screen;
        PlaneUnlockedPanel = panel;
        PlaneUnlockedPreview = popupPreview;
    }

    private void BuildWhiteFilter(Transform parent)
    {
        var canvas = Screen("White Filter Canvas", parent, 10);
        // The stored rect is the backdrop, not its canvas, so the canvas stays active throughout.
        WhiteFilter = Backdrop(canvas.RectTransform, Color.White).RectTransform;
        // Starts at zero alpha and inactive, the state in which "HideWhiteFilter" leaves it.
        // "ShowWhiteFilter" enables the object as it begins to fade in.
        WhiteFilter.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        WhiteFilter.SceneObject.SetActive(false);
    }
}
