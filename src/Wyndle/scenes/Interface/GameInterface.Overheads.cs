using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.UI;
using Tarnell.UI.Widgets;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>The overhead screen: distance and goal bar at the top centre, the wind counter left, the money counter right.</summary>
public sealed partial class GameInterface
{
    private static readonly Color GoalTrack = new(0.08f, 0.12f, 0.28f, 0.35f);

    public RectTransform FlightInfo { get; private set; } = null!;
    public RectTransform MoneyIcon { get; private set; } = null!;
    public RectTransform WindIcon { get; private set; } = null!;

    // Drawn above the end screen, so the coins of its payments fly over it to the counter.
    private void BuildOverheads(Transform parent, ColorGroup colours, Wyndle.Game.Flight.Plane plane)
    {
        var canvas = Screen("Overhead Canvas", parent, 4);
        Overheads = canvas.RectTransform;
        var overhead = canvas.SceneObject.AddComponent<OverheadCanvas>();
        overhead.m_Plane = plane;
        Screens.m_OverheadCanvas = overhead;

        BuildFlightInfo(overhead, colours);
        BuildWindWidget(overhead, colours);
        BuildMoneyWidget(overhead);

        WindTutorial = Panel("Wind Tutorial", Overheads, Middle, new Vector2(0f, 200f), new Vector2(860f, 180f), Ink, blocks: false).RectTransform;
        Text("Text", WindTutorial, Middle, Vector2.Zero, new Vector2(820f, 160f), 60f, Color.White, textId: "text_UI_WindTutorial");
        WindTutorial.SceneObject.SetActive(false);
        overhead.m_WindTutorialObject = WindTutorial.SceneObject;
        overhead.m_TutorialHandPosition = Rect("Hand At Sky", Overheads, Middle, new Vector2(200f, -60f), Vector2.Zero);
        overhead.m_TutorialHand = Hand(Overheads);
    }

    // The distance, and under it the bar toward the goal with the best distance pinned on it.
    private void BuildFlightInfo(OverheadCanvas overhead, ColorGroup colours)
    {
        FlightInfo = Rect("Flight Info", Overheads, Top, new Vector2(0f, -330f), new Vector2(1000f, 300f));
        FlightInfo.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        overhead.m_DistanceText = OverWorld(Text("Distance", FlightInfo, Top, new Vector2(0f, -70f), new Vector2(900f, 170f), 140f, Color.White), 6f);

        var track = Panel("Goal Track", FlightInfo, Top, new Vector2(-50f, -200f), new Vector2(640f, 52f), GoalTrack, blocks: false).RectTransform;
        overhead.m_DistanceGaugeBG = track;
        var fill = Stretch("Goal Fill", track).SceneObject.AddComponent<Image>();
        fill.RectTransform.OffsetMin = new Vector2(10f, 10f);
        fill.RectTransform.OffsetMax = new Vector2(-10f, -10f);
        fill.Color = Gold;
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        overhead.m_FillImage = fill;
        colours.m_Graphics.Add(fill);

        var pin = Picture("Best Marker", track, "BestPin", new Vector2(0f, 0.5f), new Vector2(0f, 14f), new Vector2(40f, 80f));
        overhead.m_BestIndicator = pin.RectTransform;
        overhead.m_BestText = OverWorld(Text("Best", pin.RectTransform, Middle, new Vector2(0f, -52f), new Vector2(300f, 50f), 34f, Color.White), 3f);

        Picture("Goal Flag", track, "Flag", new Vector2(1f, 0.5f), new Vector2(30f, 20f), new Vector2(76f, 76f));
        // The goal number sits where the sun glows: a dark tag behind it keeps it readable.
        Panel("Goal Tag", track, new Vector2(1f, 0.5f), new Vector2(140f, 0f), new Vector2(170f, 64f), GoalTrack, blocks: false);
        overhead.m_ObjectiveText = OverWorld(Text("Goal", track, new Vector2(1f, 0.5f), new Vector2(140f, 0f), new Vector2(190f, 70f), 48f, Color.White), 3f);
    }

    // The wind icon in a ring that empties while a gust's climb lasts; new gusts fly in from the WIND button.
    private void BuildWindWidget(OverheadCanvas overhead, ColorGroup colours)
    {
        var wind = Panel("Wind", Overheads, TopLeft, new Vector2(330f, -110f), new Vector2(220f, 110f), Shade, blocks: false);
        WindWidget = wind.RectTransform;
        colours.m_Graphics.Add(wind);
        var widget = wind.SceneObject.AddComponent<WindWidget>();
        overhead.m_WindWidget = widget;

        var ring = Picture("Cooldown", WindWidget, "Ring", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(96f, 96f));
        ring.Color = new Color(1f, 1f, 1f, 0.85f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0f;
        widget.m_CooldownCircle = ring;
        var icon = Picture("Icon", WindWidget, "Wind", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(70f, 70f));
        WindIcon = icon.RectTransform;
        widget.m_CoreImage = icon;
        widget.m_CoreWidgetTransform = icon.Transform;
        widget.m_CountText = Text("Count", WindWidget, Middle, new Vector2(40f, 0f), new Vector2(130f, 100f), 56f, Color.White, "x0");

        var indicator = Picture("Wind Indicator", Overheads, "Wind", Middle, Vector2.Zero, new Vector2(90f, 90f));
        indicator.SceneObject.AddComponent<WindIndicator>().m_PositionCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        indicator.SceneObject.SetActive(false);
        widget.m_WindIndicatorTemplate = indicator.SceneObject;
        WindFlightPlace = Rect("Wind Flight Place", Overheads, TopLeft, new Vector2(150f, -110f), new Vector2(220f, 110f));
    }

    // Gains burst from the middle of the screen (or where they were earned) and fly to the coin of the counter.
    private void BuildMoneyWidget(OverheadCanvas overhead)
    {
        var panel = Panel("Money", Overheads, TopRight, new Vector2(-230f, -110f), new Vector2(380f, 110f), Shade, blocks: false);
        MoneyWidget = panel.RectTransform;
        panel.SceneObject.SetActive(false);
        var money = panel.SceneObject.AddComponent<StarWidget>();
        overhead.m_MoneyWidget = money;
        var coin = Picture("Coin", MoneyWidget, "Coin", new Vector2(0f, 0.5f), new Vector2(62f, 0f), new Vector2(84f, 84f));
        MoneyIcon = coin.RectTransform;
        money.m_StarCount = Text("Amount", MoneyWidget, new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(250f, 100f), 60f, Color.White);
        money.m_StarCount.Alignment = TextAnchor.MiddleLeft;
        money.m_DestinationTransform = coin.Transform;
        money.m_SpawnTransform = Rect("Burst Origin", Overheads, Middle, new Vector2(0f, 120f), Vector2.Zero);

        var template = Picture("Mini Coin", Overheads, "Coin", Middle, Vector2.Zero, new Vector2(64f, 64f));
        var flight = template.SceneObject.AddComponent<MiniMoneyz>();
        // In interface units: a wide spray away from the counter, then a quick eased flight onto it.
        flight.m_Duration = 0.75f;
        flight.m_MaxDurationNoise = 0.35f;
        flight.m_MaxConeAngle = 150;
        flight.m_TwoSided = true;
        flight.m_Velocity = 240f;
        flight.m_MaxVelocityNoise = 110f;
        flight.m_MaxScaleNoise = 0.3f;
        flight.m_InitialDisplacementCurve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 6f), new Keyframe(0.3f, 1f, 0f, 0f), new Keyframe(1f, 0f, 0f, 0f));
        flight.m_TrailScaleCurve = AnimationCurve.Linear(0f, 1.1f, 1f, 0.7f);
        template.SceneObject.SetActive(false);
        money.m_PooledObject = template.SceneObject;
        panel.SceneObject.SetActive(true);
        // In flight the counter keeps the top-right corner, level with the wind widget and clear of the distance.
        MoneyFlightPlace = Rect("Money Flight Place", Overheads, TopRight, new Vector2(-230f, -110f), new Vector2(380f, 110f));
    }
}
