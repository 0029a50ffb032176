/*
 * Lays out the haptics buttons and sliders and connects them to three components. Each kind button
 * carries its own DEMO_HapticsButtonTest, while one DEMO_HapticsTest serves both Vibrate and
 * Continuous and reads the sliders at the moment of the press. HapticsDemoLog shares that
 * component's object and polls the recording device in late update, so the buttons need no link to
 * the log.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Scenes;
using Tarnell.Vibration;

namespace Tarnell.Demos;

/// <summary>The haptics demo: one button per kind of haptic, a plain vibration and a continuous haptic shaped by sliders.</summary>
public static class HapticsDemoScene
{
    public const string Name = "HapticsDemo";

    private static readonly Vector2 KindButton = new(300f, 100f);

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Haptics",
            "Haptics of each kind, a plain vibration and a continuous haptic; the line below says what was asked for.",
            "A kind button: plays that haptic (a plain vibration where it cannot)",
            "Vibrate: a plain vibration",
            "Sliders, then Continuous: intensity, sharpness and length");

        // Takes the kinds from the enum, None included, so a new kind gets a button without a
        // change here.
        var kinds = Enum.GetValues<HapticKind>();
        for (var i = 0; i < kinds.Length; i++)
        {
            // Three columns, filled row by row: i = 4 gives column 0 and row 1, so (0, 440). A
            // fifth row would be centred at 80 and overlap Vibrate at 50, so there is room for
            // twelve kinds.
            var at = new Vector2(((i % 3) - 1) * 330f, 560f - ((i / 3) * 120f));
            var button = DemoKit.Button(kinds[i] + " Button", root, DemoKit.Centre, at, KindButton, string.Empty, fontSize: 32f);
            // OnCreated copies the kind to the label once, so m_Type has to be set before that
            // callback runs.
            button.SceneObject.AddComponent<DEMO_HapticsButtonTest>().m_Type = kinds[i];
        }

        var test = new SceneObject("Haptics Test").AddComponent<DEMO_HapticsTest>();
        test.m_IntensitySlider = Labelled(root, "Intensity", 0f, 1f, 0.7f, -80f);
        test.m_SharpnessSlider = Labelled(root, "Sharpness", 0f, 1f, 0.4f, -190f);
        // The minimum of 0.05 keeps a continuous request from having zero length.
        test.m_DurationSlider = Labelled(root, "Duration (s)", 0.05f, 2f, 0.5f, -300f);
        DemoKit.Button("Vibrate", root, DemoKit.Centre, new Vector2(-250f, 50f), new Vector2(460f, 110f), "Vibrate", test.SimpleVibrate, DemoKit.Good);
        DemoKit.Button("Continuous", root, DemoKit.Centre, new Vector2(250f, 50f), new Vector2(460f, 110f), "Continuous", test.CustomizableHaptics, DemoKit.Good);

        var log = test.SceneObject.AddComponent<HapticsDemoLog>();
        log.m_Label = DemoKit.Text("Log", root, DemoKit.Centre, new Vector2(0f, -430f), new Vector2(1000f, 110f), 32f, string.Empty, DemoKit.Ink, bold: true);
        log.m_Label.WordWrap = true;
    }

    private static Engine.UI.Slider Labelled(Engine.Objects.RectTransform root, string caption, float min, float max, float value, float y)
    {
        DemoKit.Text(caption + " Caption", root, DemoKit.Centre, new Vector2(-330f, y), new Vector2(300f, 60f), 34f, caption, DemoKit.Muted, Engine.Rendering.Text.TextAnchor.MiddleLeft);
        return DemoKit.Slider(caption, root, DemoKit.Centre, new Vector2(150f, y), 560f, min, max, value);
    }
}
