/*
 * Builds the screen where a typed target and a slider's duration drive a CountingText. Build makes
 * the widgets first, then hands them to one DEMO_CountingText, which reads the field and slider
 * only when the button calls its Go method. The slider also feeds SetDurationText, so the shown
 * duration follows the handle.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Tarnell.UI.Texts;

namespace Tarnell.Demos;

/// <summary>The counting text's demo: a big number that counts to the typed value over the chosen time.</summary>
public static class CountingTextDemoScene
{
    public const string Name = "CountingTextDemo";

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Counting text",
            "A number counts from the value it shows to a new one, evenly over a given time.",
            "Target field: click it and type the whole number to count to",
            "Slider: how long the count takes, in seconds",
            "Go: counts from the shown number to the target");

        var card = DemoKit.Panel("Number Card", root, DemoKit.Centre, new Vector2(0f, 330f), new Vector2(900f, 300f), DemoKit.Card, blocks: false);
        var number = DemoKit.Text("Number", card.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(860f, 260f), 150f, string.Empty, DemoKit.Ink, bold: true);
        var counting = number.SceneObject.AddComponent<CountingText>();
        // The CountingText sits on the label's own scene object and looks for its text here,
        // before the demo component receives it and can start a count.
        counting.FindTextComponent();

        DemoKit.Text("Target Caption", root, DemoKit.Centre, new Vector2(-250f, 90f), new Vector2(400f, 60f), 36f, "Count to", DemoKit.Muted);
        // Go still parses this text as an int, so an empty field or a number beyond the int range
        // ends in a logged warning, not a count.
        var target = DemoKit.Field("Target", root, DemoKit.Centre, new Vector2(170f, 90f), new Vector2(460f, 110f), "1000", InputField.ContentKind.IntegerNumber);

        DemoKit.Text("Duration Caption", root, DemoKit.Centre, new Vector2(-250f, -60f), new Vector2(400f, 60f), 36f, "Duration", DemoKit.Muted);
        var durationText = DemoKit.Text("Duration Value", root, DemoKit.Centre, new Vector2(330f, -60f), new Vector2(200f, 60f), 40f, string.Empty, DemoKit.Ink, bold: true);
        var duration = DemoKit.Slider("Duration", root, DemoKit.Centre, new Vector2(0f, -150f), 800f, 0.1f, 5f, 1.5f);

        var demo = new SceneObject("Counting Text Demo").AddComponent<DEMO_CountingText>();
        demo.m_CountingText = counting;
        demo.m_TargetValue = target;
        demo.m_Duration = duration;
        demo.m_DurationText = durationText;
        // The listener below runs only on a change, so the starting value is written by hand;
        // otherwise the label would stay empty until the slider moved.
        demo.SetDurationText(duration.Value);
        duration.OnValueChanged.AddListener(demo.SetDurationText);
        DemoKit.Button("Go", root, DemoKit.Centre, new Vector2(0f, -330f), new Vector2(520f, 140f), "Go", demo.Go, DemoKit.Good, 48f);
    }
}
