/*
 * Builds the stage on which recorded and replayed touches can be seen. Build passes a marker
 * template, a button and a draggable square to InputRecorderDemo, which listens for presses, moves
 * and releases and makes a marker for each. The recorder's own canvas is shown last, once the
 * demo's objects are in place.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Tarnell.DevTools.InputRecorder;

namespace Tarnell.Demos;

/// <summary>The input recorder's demo: its panel at the top, touch markers in the world, a test button and a draggable square.</summary>
public static class InputRecorderDemoScene
{
    public const string Name = "InputRecorderDemo";

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Input recorder",
            "Touches leave fading markers: green where a finger goes down, blue dots where it moves, red where it lifts.",
            760f,
            "Press, drag, lift anywhere: markers show each touch",
            "Rec: name a recording, then touch the screen; Stop ends it",
            "Play replays the shown recording; < and > pick another",
            "Test button: a target for taps (it does nothing)",
            "Blue square: drag it; let go and it springs back",
            "Tap the four corners in turn to bring the panel back");

        var demo = new SceneObject("Input Recorder Demo").AddComponent<InputRecorderDemo>();
        demo.m_PressFeedbackTemplate = Marker;
        demo.m_ButtonTest = DemoKit.Button("Test Button", root, DemoKit.Centre, new Vector2(-220f, -260f), new Vector2(340f, 150f), "Test button", color: DemoKit.Good);
        var square = DemoKit.Panel("Drag Element", root, DemoKit.Centre, new Vector2(240f, -260f), new Vector2(220f, 220f), DemoKit.Accent);
        // A child of the square, so it moves along when the square is dragged.
        DemoKit.Text("Caption", square.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(200f, 200f), 36f, "Drag me", Color.White, bold: true);
        // InputRecorderDemo looks for this trigger in OnCreated and adds its drag listeners to it;
        // it would add one itself if none were found.
        square.SceneObject.AddComponent<EventTrigger>();
        demo.m_DragElement = square.RectTransform;

        InputRecorderCanvas.ShowCanvas();
    }

    private static readonly Template Marker = new("Touch Marker", parent =>
    {
        var marker = new SceneObject("Touch Marker", parent);
        // The size of a press or release marker. The demo multiplies it by 0.2 for moves, giving
        // 0.09.
        marker.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
        var renderer = marker.AddComponent<SpriteRenderer>();
        renderer.Sprite = Resources.Load<Sprite>("Demos/Marker");
        // Moves keep this colour; presses and releases are tinted green and red.
        renderer.Color = DemoKit.Accent;
        // Draws markers over sprites with a lower sorting order.
        renderer.SortingOrder = 10;
        return marker;
    });
}
