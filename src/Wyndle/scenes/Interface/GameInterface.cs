using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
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
public sealed class GameInterface
{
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

    private GameInterface()
    {
    }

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

        var ui = new GameInterface { Screens = screens.AddComponent<UIManager>() };
        var colours = screens.AddComponent<ColorGroup>();
        ui.Screens.m_MainColorGroup = colours;
        ui.BuildOverheads(screens.Transform, colours);
        ui.BuildLaunch(screens.Transform, ramp, colours);
        ui.BuildFlight(screens.Transform, plane);
        ui.BuildEnd(screens.Transform, colours, continueThrow);
        ui.BuildWorldSelection(screens.Transform);
        ui.BuildOfflineEarnings(screens.Transform);
        ui.BuildSkinScreens(screens.Transform);
        ui.BuildFeedback(screens.Transform);
        ui.BuildWhiteFilter(screens.Transform);
        ui.Screens.m_WorldCanvas = screens.AddComponent<WorldCanvas>();
        GameSequences.Build(ui, sequences);
        return ui;
    }

    private void BuildOverheads(Transform parent, ColorGroup colours)
    {
        var canvas = Screen("Overhead Canvas", parent, 1);
        Overheads = canvas.RectTransform;
        var overhead = canvas.SceneObject.AddComponent<OverheadCanvas>();
        Screens.m_OverheadCanvas = overhead;

        MoneyWidget = Panel("Money", Overheads, TopRight, new Vector2(-230f, -110f), new Vector2(380f, 110f), Shade, blocks: false).RectTransform;
        overhead.m_MoneyText = Text("Amount", MoneyWidget, Middle, Vector2.Zero, new Vector2(360f, 100f), 60f, Color.White);
        MoneyFlightPlace = Rect("Money Flight Place", Overheads, TopRight, new Vector2(-230f, -230f), new Vector2(380f, 110f));

        var wind = Panel("Wind", Overheads, TopLeft, new Vector2(330f, -110f), new Vector2(220f, 110f), Shade, blocks: false);
        WindWidget = wind.RectTransform;
        colours.m_Graphics.Add(wind);
        Picture("Icon", WindWidget, "Wind", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f));
        overhead.m_WindCountText = Text("Count", WindWidget, Middle, new Vector2(40f, 0f), new Vector2(130f, 100f), 56f, Color.White, "x0");
        WindFlightPlace = Rect("Wind Flight Place", Overheads, TopLeft, new Vector2(150f, -110f), new Vector2(220f, 110f));

        overhead.m_DistanceText = Text("Distance", Overheads, Top, new Vector2(0f, -290f), new Vector2(900f, 200f), 150f, Color.White);
        overhead.m_DistanceText.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);

        WindTutorial = Panel("Wind Tutorial", Overheads, Middle, new Vector2(0f, 200f), new Vector2(860f, 180f), Ink, blocks: false).RectTransform;
        Text("Text", WindTutorial, Middle, Vector2.Zero, new Vector2(820f, 160f), 60f, Color.White, textId: "text_UI_WindTutorial");
        overhead.m_WindTutorial = WindTutorial.SceneObject;
    }

    private void BuildLaunch(Transform parent, Ramp ramp, ColorGroup colours)
    {
        var canvas = Screen("Launch Canvas", parent, 2);
        Launch = canvas.RectTransform;
        var launch = canvas.SceneObject.AddComponent<LaunchCanvas>();
        LaunchCanvas = launch;
        Screens.m_LaunchCanvas = launch;

        var dial = Picture("Gauge", Launch, "Gauge", Middle, new Vector2(-150f, 150f), new Vector2(520f, 520f));
        dial.RectTransform.Pivot = Vector2.Zero;
        dial.RectTransform.AnchoredPosition = new Vector2(-300f, -120f);
        var arrow = Picture("Arrow", dial.RectTransform, "GaugeArrow", Vector2.Zero, Vector2.Zero, new Vector2(470f, 58f));
        arrow.RectTransform.Pivot = new Vector2(24f / 512f, 0.5f);
        var gauge = dial.SceneObject.AddComponent<AngleGaugeBehaviour>();
        gauge.m_ArrowTransform = arrow.Transform;
        gauge.m_Ramp = ramp;
        launch.m_AngleGauge = gauge;
        Text("Tap To Throw", Launch, Middle, new Vector2(0f, -260f), new Vector2(900f, 120f), 76f, Color.White, textId: "text_UI_TapToThrow")
            .SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);

        UpgradePanel = Rect("Upgrades", Launch, Bottom, new Vector2(0f, 210f), new Vector2(1040f, 300f));
        launch.m_UpgradePanel = UpgradePanel.SceneObject;
        launch.m_STRButton = Upgrade(UpgradePanel, GameRules.VARIABLE_STRENGTH, "text_UI_Upgrade_STR", 0, Coral);
        launch.m_AIRButton = Upgrade(UpgradePanel, GameRules.VARIABLE_AIR, "text_UI_Upgrade_AIR", 1, Sky);
        launch.m_WINDButton = Upgrade(UpgradePanel, GameRules.VARIABLE_WIND, "text_UI_Upgrade_WIND", 2, Violet);
        launch.m_EARNButton = Upgrade(UpgradePanel, GameRules.VARIABLE_EARNINGS, "text_UI_Upgrade_EARN", 3, Gold);
        launch.m_EARNButton.m_OnFirstLevel = launch.HideEarningsInfoTip;

        var tip = Panel("Offline Tip", Launch, Bottom, new Vector2(380f, 480f), new Vector2(560f, 190f), Color.White, blocks: false);
        Text("Text", tip.RectTransform, Middle, Vector2.Zero, new Vector2(520f, 170f), 36f, Ink, textId: "text_UI_OfflineEarningsTip");
        tip.SceneObject.SetActive(false);
        launch.m_OfflineTipBubble = tip.SceneObject;

        var planets = Button("Planets Button", Launch, TopLeft, new Vector2(110f, -250f), new Vector2(170f, 170f), Violet);
        Picture("Icon", planets.SceneObject.RectTransform!, "Planet", Middle, Vector2.Zero, new Vector2(130f, 130f));
        planets.OnClick.AddListener(static () => Sequences.Play("ShowWorldSelection"));
        PlanetsButton = planets.SceneObject.RectTransform!;
        launch.m_PlanetsButton = planets.SceneObject;
        // The top-left buttons slide in through their sequences once the player may use them.
        planets.SceneObject.SetActive(false);
        launch.m_WindInfosMenuPosition = WindWidget;
        colours.m_Graphics.Add(planets.TargetGraphic!);

        var planes = Button("Planes Button", Launch, TopLeft, new Vector2(110f, -110f), new Vector2(170f, 110f), Coral);
        Picture("Icon", planes.SceneObject.RectTransform!, "PlaneIcon", Middle, Vector2.Zero, new Vector2(90f, 90f));
        planes.OnClick.AddListener(static () => Sequences.Play("ShowPlaneSelection"));
        PlanesButton = planes.SceneObject.RectTransform!;
        planes.SceneObject.SetActive(false);

        var overlay = Stretch("Upgrade Tutorial", Launch);
        Text("Text", overlay, Middle, new Vector2(0f, 120f), new Vector2(900f, 140f), 72f, Color.White, textId: "text_UI_UpgradeTutorial")
            .SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -6f);
        overlay.SceneObject.SetActive(false);
        launch.m_UpgradeTutorialObject = overlay.SceneObject;
        launch.m_TutorialHandPosition = Rect("Hand At WIND", launch.m_WINDButton.SceneObject.RectTransform!, Middle, new Vector2(40f, -60f), Vector2.Zero);

        // The first throw's overlay: the hand pointing at the open sky, where a tap throws.
        var tutorial = Stretch("Tutorial", Launch);
        tutorial.SceneObject.SetActive(false);
        Screens.m_TutorialCanvas = tutorial.SceneObject;
        Screens.m_LaunchTutorialHandPosition = Rect("Hand At Sky", Launch, Middle, new Vector2(360f, 60f), Vector2.Zero);

        var hand = Picture("Tutorial Hand", Launch, "Hand", Middle, Vector2.Zero, new Vector2(160f, 200f));
        hand.RectTransform.Pivot = new Vector2(0.5f, 1f);
        var pointer = hand.SceneObject.AddComponent<TutorialHand>();
        hand.SceneObject.SetActive(false);
        launch.m_TutorialHand = pointer;
        Screens.m_TutorialHand = pointer;
    }

    private static UpgradeButton Upgrade(RectTransform panel, string variable, string titleId, int slot, Color color)
    {
        var button = Button(variable, panel, new Vector2(0.125f + (slot * 0.25f), 0.5f), Vector2.Zero, new Vector2(240f, 280f), color);
        var rect = button.SceneObject.RectTransform!;
        Text("Title", rect, Top, new Vector2(0f, -50f), new Vector2(230f, 70f), 40f, Color.White, textId: titleId);
        var level = Text("Level", rect, Middle, new Vector2(0f, 10f), new Vector2(230f, 60f), 34f, Color.White);
        var price = Text("Price", rect, Bottom, new Vector2(0f, 60f), new Vector2(230f, 80f), 40f, Color.White);
        var upgrade = button.SceneObject.AddComponent<UpgradeButton>();
        upgrade.m_VariableName = variable;
        upgrade.m_Button = button;
        upgrade.m_LevelText = level;
        upgrade.m_PriceText = price;
        return upgrade;
    }

    // Up only during flights (the start and end sequences switch it), so its taps ask for gusts and nothing else.
    private void BuildFlight(Transform parent, Wyndle.Game.Flight.Plane plane)
    {
        var canvas = Screen("Flight Canvas", parent, 3);
        Flight = canvas.RectTransform;
        var flight = canvas.SceneObject.AddComponent<FlightCanvas>();
        flight.m_Plane = plane;
        Screens.m_FlightCanvas = flight;
        canvas.SceneObject.SetActive(false);
    }

    private void BuildEnd(Transform parent, ColorGroup colours, Action continueThrow)
    {
        var canvas = Screen("End Canvas", parent, 4);
        End = canvas.RectTransform;
        var end = canvas.SceneObject.AddComponent<EndCanvas>();
        EndCanvas = end;
        Screens.m_EndCanvas = end;
        Backdrop(End, Dim);

        EndPanel = Panel("Panel", End, Middle, new Vector2(0f, 80f), new Vector2(900f, 1000f), Color.White).RectTransform;
        end.m_DistanceText = Text("Distance", EndPanel, Top, new Vector2(0f, -140f), new Vector2(860f, 180f), 150f, Ink);
        end.m_StarText = Text("Earnings", EndPanel, Top, new Vector2(0f, -330f), new Vector2(860f, 130f), 96f, Ink);

        var track = Panel("Goal Track", EndPanel, Top, new Vector2(0f, -520f), new Vector2(760f, 70f), Color.FromHex("#E3E8F2"), blocks: false);
        // A flat bar inside the rounded track: a filled image keeps its ends square.
        var fill = Rect("Goal Bar", track.RectTransform, Middle, Vector2.Zero, new Vector2(720f, 40f)).SceneObject.AddComponent<Image>();
        fill.Color = Gold;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        colours.m_Graphics.Add(fill);
        GoalBar = fill.RectTransform;
        end.m_FillObjectiveImage = fill;
        end.m_ObjectiveText = Text("Goal", EndPanel, Top, new Vector2(0f, -610f), new Vector2(760f, 80f), 48f, Ink);

        var gift = Picture("Gift", EndPanel, "Gift", Top, new Vector2(-200f, -740f), new Vector2(130f, 130f));
        end.m_Gift = gift.SceneObject;
        end.m_BonusText = Text("Bonus", EndPanel, Top, new Vector2(90f, -740f), new Vector2(460f, 110f), 64f, Ink);

        var premium = Panel("Premium", EndPanel, TopRight, new Vector2(-120f, -330f), new Vector2(170f, 130f), Coral, blocks: false);
        Text("Text", premium.RectTransform, Middle, Vector2.Zero, new Vector2(160f, 120f), 72f, Color.White, "x2");
        premium.SceneObject.SetActive(false);
        PremiumCircle = premium.RectTransform;
        end.m_PremiumCircle = premium.SceneObject;

        var next = Button("Continue", EndPanel, Bottom, new Vector2(0f, 120f), new Vector2(620f, 170f), Color.FromHex("#4CB944"), textId: "text_UI_Continue", fontSize: 72f);
        next.OnClick.AddListener(continueThrow);
        colours.m_Graphics.Add(next.TargetGraphic!);
        ContinueButton = next.SceneObject.RectTransform!;
        canvas.SceneObject.SetActive(false);
    }

    private void BuildWorldSelection(Transform parent)
    {
        var (selection, panel) = WorldSelectionScreen.Build(parent, 5);
        Screens.m_WorldSelectionCanvas = selection;
        WorldSelectionCanvas = selection;
        WorldSelection = selection.SceneObject.RectTransform!;
        WorldSelectionPanel = panel;
    }

    private void BuildOfflineEarnings(Transform parent)
    {
        var canvas = Screen("Offline Earnings Canvas", parent, 7);
        OfflineEarnings = canvas.RectTransform;
        var popup = canvas.SceneObject.AddComponent<OfflineEarningsCanvas>();
        Screens.m_OfflineEarningsCanvas = popup;
        Backdrop(OfflineEarnings, Dim);
        OfflineEarningsPanel = Panel("Panel", OfflineEarnings, Middle, Vector2.Zero, new Vector2(880f, 820f), Color.White).RectTransform;
        Text("Title", OfflineEarningsPanel, Top, new Vector2(0f, -110f), new Vector2(840f, 120f), 80f, Ink, textId: "text_UI_OfflineEarnings_Title");
        Text("Content", OfflineEarningsPanel, Top, new Vector2(0f, -240f), new Vector2(800f, 110f), 44f, Ink, textId: "text_UI_OfflineEarnings_Content");
        popup.m_StarValueText = Text("Amount", OfflineEarningsPanel, Middle, new Vector2(0f, 0f), new Vector2(800f, 150f), 100f, Ink);
        Button("Collect", OfflineEarningsPanel, Bottom, new Vector2(0f, 140f), new Vector2(620f, 170f), Gold, textId: "text_UI_CollectDouble", fontSize: 68f)
            .OnClick.AddListener(popup.Get);
        canvas.SceneObject.SetActive(false);
    }

    // Both skin screens show the one turning preview.
    private void BuildSkinScreens(Transform parent)
    {
        var (viewer, preview) = SkinScreens.BuildViewer();
        var (selection, selectionPanel) = SkinScreens.BuildSelection(parent, 5, viewer, preview);
        PlaneSelection = selection.SceneObject.RectTransform!;
        PlaneSelectionPanel = selectionPanel;
        var (popup, screen, panel, popupPreview) = SkinScreens.BuildPopup(parent, 7, viewer, preview);
        Screens.m_PlaneUnlockedCanvas = popup;
        PlaneUnlockedCanvas = popup;
        PlaneUnlocked = screen;
        PlaneUnlockedPanel = panel;
        PlaneUnlockedPreview = popupPreview;
    }

    private void BuildFeedback(Transform parent)
    {
        var canvas = Screen("Permanent Canvas", parent, 6);
        var permanent = canvas.SceneObject.AddComponent<PermanentCanvas>();
        Screens.m_PermanentCanvas = permanent;
        permanent.m_FeedbackText = Text("Feedback", canvas.RectTransform, Middle, new Vector2(0f, 420f), new Vector2(900f, 160f), 110f, Gold);
        permanent.m_FeedbackText.SceneObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -8f);
        permanent.m_FeedbackText.SceneObject.SetActive(false);
    }

    private void BuildWhiteFilter(Transform parent)
    {
        var canvas = Screen("White Filter Canvas", parent, 10);
        WhiteFilter = Backdrop(canvas.RectTransform, Color.White).RectTransform;
        WhiteFilter.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        WhiteFilter.SceneObject.SetActive(false);
    }
}
