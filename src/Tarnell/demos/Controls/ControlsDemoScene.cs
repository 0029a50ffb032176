/*
 * Lays out the widgets and wires each one to a method of a single ControlLibDemo, which does the
 * work. The toggles pass their new state straight to it, and the sliders take their starting
 * values from its fields. The labels it writes to are handed over as they are made. The two calls
 * at the end bring the labels and thresholds in line with the sliders, so they must follow both
 * the labels and the sliders.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering.Text;
using Engine.Scenes;

namespace Tarnell.Demos;

/// <summary>The input dispatcher's demo: gesture recognition switched on and off, its swipe thresholds, and two named locks.</summary>
public static class ControlsDemoScene
{
    public const string Name = "ControlsDemo";

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Controls",
            "The dispatcher hands touches to the gesture recogniser; the box shows the fingers it follows.",
            "Controls on: starts the recogniser; then touch the box",
            "Swipe on move: a swipe counts while the finger still moves",
            "Sliders: the swipe's least distance and longest time",
            "Lock A / Lock B: named locks; LOCKED while either is held");

        var demo = new SceneObject("Control Lib Demo").AddComponent<ControlLibDemo>();
        // The toggle begins off and nothing here starts the recogniser, so gestures are followed
        // only once the user switches it on.
        var started = DemoKit.Toggle("Controls On", root, DemoKit.Centre, new Vector2(-420f, 600f), "Controls on", false);
        started.OnValueChanged.AddListener(demo.OnControlStartedToggleChanged);
        var onMove = DemoKit.Toggle("Swipe On Move", root, DemoKit.Centre, new Vector2(80f, 600f), "Swipe on move", false);
        onMove.OnValueChanged.AddListener(demo.OnSwipeOnMoveToggleChanged);
        var lockA = DemoKit.Toggle("Lock A", root, DemoKit.Centre, new Vector2(-420f, 490f), "Lock A", false);
        lockA.OnValueChanged.AddListener(demo.SetLockA);
        var lockB = DemoKit.Toggle("Lock B", root, DemoKit.Centre, new Vector2(80f, 490f), "Lock B", false);
        lockB.OnValueChanged.AddListener(demo.SetLockB);

        demo.m_DistanceText = DemoKit.Text("Distance", root, DemoKit.Centre, new Vector2(0f, 380f), new Vector2(900f, 60f), 36f, string.Empty, DemoKit.Ink, TextAnchor.MiddleLeft);
        // The field holds squared centimetres and the slider plain ones, hence the root: 0.6
        // becomes about 0.77, inside the slider's range of 0.1 to 3.
        var distance = DemoKit.Slider("Distance Slider", root, DemoKit.Centre, new Vector2(0f, 310f), 900f, 0.1f, 3f, MathF.Sqrt(demo.m_SwipeMinCmDistanceSqr));
        distance.OnValueChanged.AddListener(demo.OnSwipeCmDistanceChanged);
        demo.m_TimeText = DemoKit.Text("Time", root, DemoKit.Centre, new Vector2(0f, 230f), new Vector2(900f, 60f), 36f, string.Empty, DemoKit.Ink, TextAnchor.MiddleLeft);
        var time = DemoKit.Slider("Time Slider", root, DemoKit.Centre, new Vector2(0f, 160f), 900f, 0.05f, 1f, demo.m_SwipeTimeThreshold);
        time.OnValueChanged.AddListener(demo.OnSwipeTimeChanged);

        // The box takes no taps, so presses on it reach the recogniser.
        var box = DemoKit.Panel("Fingers", root, DemoKit.Centre, new Vector2(0f, -220f), new Vector2(1000f, 560f), DemoKit.Card, blocks: false);
        DemoKit.Text("Heading", box.RectTransform, DemoKit.Top, new Vector2(0f, -45f), new Vector2(920f, 50f), 30f, "FINGERS THE RECOGNISER FOLLOWS", DemoKit.Quiet, TextAnchor.MiddleLeft, bold: true);
        demo.m_DebugText = DemoKit.Text("Debug", box.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(940f, 520f), 30f, string.Empty, DemoKit.Ink, TextAnchor.MiddleCenter);
        // DemoKit.Slider sets its value without notifying, and the listeners were added later
        // still, so neither label has been filled yet. Calling the handlers by hand writes them;
        // without this both would stay empty until a slider is moved. The distance is squared
        // again on the way, from about 0.77 back to 0.6.
        demo.OnSwipeCmDistanceChanged(distance.Value);
        demo.OnSwipeTimeChanged(time.Value);
    }
}
