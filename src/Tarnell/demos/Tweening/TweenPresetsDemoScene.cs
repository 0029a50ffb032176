/*
 * Sets up the camera and the captioned root, then places a card and a badge on it. The card needs
 * no further wiring, because its component starts its own loop on creation. The badge's component
 * is given its curve here and is started by the button made last.
 */
using System.Numerics;
using Engine.Motion.Curves;
using Engine.Scenes;

namespace Tarnell.Demos;

/// <summary>The tween presets' and curve tweens' demo: a card that plays the presets in a loop, and a badge scaled by a curve on request.</summary>
public static class TweenPresetsDemoScene
{
    public const string Name = "TweenPresetsDemo";

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Tween presets",
            "The top card loops the ready-made presets; the badge below is scaled by a keyframed curve.",
            "Top card: nothing to press, it loops by itself",
            "Scale by curve: the badge grows and settles along a curve",
            "Pressing it again restarts the curve from its beginning");

        var looping = DemoKit.Panel("Presets Card", root, DemoKit.Centre, new Vector2(0f, 420f), new Vector2(640f, 300f), DemoKit.Accent, blocks: false);
        DemoKit.Text("Caption", looping.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(600f, 260f), 44f, "Presets in a loop", Engine.Mathematics.Color.White, bold: true);
        looping.SceneObject.AddComponent<TweenPresetsDemo>();

        var badge = DemoKit.Panel("Curve Badge", root, DemoKit.Centre, new Vector2(0f, 20f), new Vector2(300f, 300f), DemoKit.Good, blocks: false);
        DemoKit.Text("Caption", badge.RectTransform, DemoKit.Centre, Vector2.Zero, new Vector2(260f, 260f), 44f, "Curve", Engine.Mathematics.Color.White, bold: true);
        var example = badge.SceneObject.AddComponent<TweenLibExample>();
        // Each key pairs a time with a scale: from 1 the curve rises to 1.45 at 0.25, dips to 0.85
        // at 0.55, passes 1.08 at 0.8 and ends at 1. Equal first and last values bring the badge
        // back to the scale the curve began with.
        example.m_AnimationCurve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.25f, 1.45f), new Keyframe(0.55f, 0.85f), new Keyframe(0.8f, 1.08f), new Keyframe(1f, 1f));
        DemoKit.Button("Scale", root, DemoKit.Centre, new Vector2(0f, -280f), new Vector2(520f, 140f), "Scale by curve", example.ActivateTweenLib);
    }
}
