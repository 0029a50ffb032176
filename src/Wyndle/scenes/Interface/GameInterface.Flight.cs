using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Screens;
using static Wyndle.Scenes.Interface.InterfaceKit;

namespace Wyndle.Scenes.Interface;

/// <summary>The flight screen with its fast-forward button, and the markers drawn in the world.</summary>
public sealed partial class GameInterface
{
    private const float WorldMarkerHeight = 60f;

    public RectTransform FastForwardButton { get; private set; } = null!;

    /// <summary>The abduction's saucer and beam, in the world.</summary>
    public RectTransform UFOLine { get; private set; } = null!;

    // Up only during flights (the start and end sequences switch it), so its taps ask for gusts and nothing else.
    private void BuildFlight(Transform parent, Wyndle.Game.Flight.Plane plane)
    {
        var canvas = Screen("Flight Canvas", parent, 3);
        Flight = canvas.RectTransform;
        var flight = canvas.SceneObject.AddComponent<FlightCanvas>();
        flight.m_Plane = plane;
        Screens.m_FlightCanvas = flight;

        // Held down, time runs fast; it grows in once the flight has lasted a while.
        var button = Button("Fast Forward", Flight, new Vector2(1f, 0f), new Vector2(-150f, 170f), new Vector2(200f, 150f), Sky);
        FastForwardButton = button.SceneObject.RectTransform!;
        Picture("Icon", FastForwardButton, "FastForward", Middle, Vector2.Zero, new Vector2(110f, 110f));
        var hold = button.SceneObject.AddComponent<EventTrigger>();
        hold.Add(EventTrigger.EventTriggerType.PointerDown, _ => flight.Accelerate());
        hold.Add(EventTrigger.EventTriggerType.PointerUp, _ => flight.NormalTime());
        FastForwardButton.LocalScale = new Vector3(0f, 0f, 1f);
        canvas.SceneObject.SetActive(false);
    }

    // One world unit per interface unit, from the world's origin: a marker's x is its distance in world units.
    private void BuildWorldMarkers(Transform parent)
    {
        var obj = SceneObject.CreateInterface("World Canvas", parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        var root = obj.RectTransform!;
        root.Pivot = Vector2.Zero;
        root.SizeDelta = Vector2.One;
        var markers = obj.AddComponent<WorldCanvas>();
        Screens.m_WorldCanvas = markers;

        var line = Rect("Best Line", root, Vector2.Zero, Vector2.Zero, new Vector2(0.08f, WorldMarkerHeight)).SceneObject.AddComponent<Image>();
        line.RectTransform.Pivot = new Vector2(0.5f, 0f);
        line.Color = new Color(1f, 1f, 1f, 0.75f);
        line.RaycastTarget = false;
        markers.m_BestLine = line;
        // The flag is drawn in interface units, a hundred to the world unit, to read at phone size.
        var flag = Rect("Best Flag", line.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 2.6f), new Vector2(220f, 84f));
        flag.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        Panel("Badge", flag, Middle, Vector2.Zero, new Vector2(220f, 84f), Coral, blocks: false);
        Text("Text", flag, Middle, Vector2.Zero, new Vector2(210f, 80f), 44f, Color.White, "BEST");
        line.SceneObject.SetActive(false);

        // The abduction: a saucer over the plane's landing point and its beam, which the plane rises into. Shown
        // only while the abduction sequence plays.
        var ufo = Rect("UFO Line", root, Vector2.Zero, Vector2.Zero, new Vector2(0.08f, WorldMarkerHeight));
        ufo.Pivot = new Vector2(0.5f, 0f);
        markers.m_UFOLine = ufo;
        UFOLine = ufo;
        var beam = Rect("Beam", ufo, new Vector2(0.5f, 0f), new Vector2(0f, -0.9f), new Vector2(2.2f, 9.2f)).SceneObject.AddComponent<Image>();
        beam.RectTransform.Pivot = new Vector2(0.5f, 0f);
        beam.Color = new Color(1f, 0.97f, 0.65f, 0.4f);
        beam.RaycastTarget = false;
        var saucer = Picture("Saucer", ufo, "UFO", new Vector2(0.5f, 0f), new Vector2(0f, 8.6f), new Vector2(3.6f, 1.8f));
        saucer.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        ufo.SceneObject.SetActive(false);
    }
}
