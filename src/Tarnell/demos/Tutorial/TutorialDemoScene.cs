/*
 * Builds the tutorial screen in three stages: the button column with its TestTutorial driver, the
 * runner with its overlay and hand, and the three steps that all aim at the Finish button.
 * BuildRunner creates the canvases and stores their parts in the TutorialManager, which AddStep
 * then needs for its steps container. HandGestures supplies the hand's animator, with one looping
 * clip for each trigger. At run time TestTutorial launches and finishes the steps, and
 * TutorialDemoStatus reports what the runner says.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Tarnell.Tutorial;

namespace Tarnell.Demos;

/// <summary>
/// The tutorial runner's demo: four buttons in a column start the three steps and finish the running one; the
/// runner's overlay (a mask with a see-through zone, a backdrop for a lifted element) and its pointing hand lie
/// on canvases above.
/// </summary>
public static class TutorialDemoScene
{
    public const string Name = "TutorialDemo";

    /// <summary>
    /// How far each shade reaches out from the zone's edge, in canvas units; it must exceed the
    /// distance from the zone to the farthest screen edge.
    /// </summary>
    private const float Far = 6000f;
    private const float ButtonHeight = 130f;
    private const float Spacing = 30f;

    private static readonly Color ShadeColor = new(0.05f, 0.08f, 0.15f, 0.75f);
    private static readonly Vector2 ButtonSize = new(640f, ButtonHeight);

    public static void Build(Scene scene)
    {
        DemoKit.MainCamera();
        var root = DemoKit.Screen(
            "Tutorial steps",
            "The tutorial runner darkens the screen around an element, points at it with a hand, lifts it above the shade and locks input.",
            "Start step 1: the mask closes on Finish, the hand taps",
            "Start step 2: Finish is lifted above a backdrop, double tap",
            "Start step 3: the mask waits 0.5 s, the hand swipes; input locked",
            "Finish step: ends the running step");

        // The height fits the four buttons and the three gaps between them: 4 x 130 + 3 x 30 =
        // 610.
        var column = DemoKit.Rect("Buttons", root, DemoKit.Centre, new Vector2(0f, 120f), new Vector2(640f, (4f * ButtonHeight) + (3f * Spacing)));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        // With size control and expansion off, the layout only places the buttons, and each keeps
        // its own 640 by 130.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = Engine.Rendering.Text.TextAnchor.UpperCenter;
        var demo = new SceneObject("Test Tutorial").AddComponent<TestTutorial>();
        demo.m_StartStep1Button = DemoKit.Button("Start Step 1", column, DemoKit.Top, Vector2.Zero, ButtonSize, "Start step 1");
        demo.m_StartStep2Button = DemoKit.Button("Start Step 2", column, DemoKit.Top, Vector2.Zero, ButtonSize, "Start step 2");
        demo.m_StartStep3Button = DemoKit.Button("Start Step 3", column, DemoKit.Top, Vector2.Zero, ButtonSize, "Start step 3");
        var finish = DemoKit.Button("Finish", column, DemoKit.Top, Vector2.Zero, ButtonSize, "Finish step", color: DemoKit.Good);
        // No step runs at the start, so Finish begins disabled, the same state SetButtons gives it
        // whenever a step can be started.
        finish.Interactable = false;
        demo.m_FinishButton = finish;

        var status = new SceneObject("Tutorial Status").AddComponent<TutorialDemoStatus>();
        status.m_Label = DemoKit.Text("Status", root, DemoKit.Centre, new Vector2(0f, -330f), new Vector2(1000f, 120f), 36f, string.Empty, DemoKit.Muted);

        var manager = BuildRunner();
        // Steps point into this list by position, so index 0 is Step1, while the enum gives Step1
        // the number 1 because None takes 0. The names must match the enum's.
        var events = new TutorialEvents { m_Events = ["Step1", "Step2", "Step3"] };
        var finishRect = finish.SceneObject.RectTransform!;
        AddStep<Step1>(manager, events, 0, step =>
        {
            step.m_MaskActive = true;
            step.m_MaskData.MaskTransform = finishRect;
            step.m_MaskData.SizeDeltaMultiplicator = 1.1f;
            Point(step, finishRect, AnimationType.Click, 0f);
        });
        AddStep<Step2>(manager, events, 1, step =>
        {
            // This step uses no mask: Finish itself is lifted above the backdrop, so it can still
            // be pressed while the rest is shaded.
            step.m_KidnapElementActive = true;
            step.m_KidnapElementTransform = finish.Transform;
            Point(step, finishRect, AnimationType.DoubleClick, 0.3f);
        });
        AddStep<Step3>(manager, events, 2, step =>
        {
            step.m_MaskActive = true;
            step.m_MaskData.MaskTransform = finishRect;
            step.m_MaskData.SizeDeltaMultiplicator = 1.2f;
            // The hand below waits the same 0.5 s, so it does not point at Finish before the mask
            // is there.
            step.m_MaskData.DelayBeforeActivation = 0.5f;
            step.m_LockControls = true;
            Point(step, finishRect, AnimationType.Swipe, 0.5f);
            // Set only here, after the shared hand settings, as the other two steps keep the
            // default rotation.
            step.m_HandData.BaseRotation = -20f;
        });
    }

    private static void Point(StepParameters step, RectTransform target, AnimationType gesture, float delay)
    {
        step.m_HandActive = true;
        step.m_HandData.HandIndicator = target;
        step.m_HandData.AnimationType = gesture;
        step.m_HandData.DelayBeforeActivation = delay;
    }

    private static void AddStep<T>(TutorialManager manager, TutorialEvents events, int index, Action<T> setUp) where T : StepParameters, new()
    {
        // Each step gets its own scene object, named after its type, under the runner's container.
        // The events list and index are set before setUp runs, so the callback can count on them
        // and has the last word on every field.
        var step = new SceneObject(typeof(T).Name, manager.m_StepsContainer).AddComponent<T>();
        step.m_TutorialEventsFile = events;
        step.m_StepIndex = index;
        setUp(step);
    }

    // The overlay: a mask whose zone carries four shades reaching far beyond it (so scaling the zone keeps the
    // screen covered outside it), a ring at its edge, and a backdrop behind a lifted element; the hand draws above.
    private static TutorialManager BuildRunner()
    {
        // The overlay sorts at 10 and the hand's canvas at 20, so the hand is drawn over both the
        // shades and a lifted element's backdrop.
        var overlay = Canvas("Tutorial Overlay", 10);
        var manager = overlay.SceneObject.AddComponent<TutorialManager>();
        manager.m_StepsContainer = new SceneObject("Steps", overlay.Transform).Transform;
        var container = DemoKit.Stretch("Container", overlay).SceneObject;
        manager.m_Container = container;
        var mask = DemoKit.Stretch("Mask", container.Transform).SceneObject;
        manager.m_Mask = mask;
        var zone = DemoKit.Rect("Active Zone", mask.Transform, DemoKit.Centre, Vector2.Zero, new Vector2(200f, 200f));
        manager.m_ActiveZone = zone;
        // Top and bottom hang on the zone's edges and are 12000 wider than it, so they also cover
        // the corners: a 200-wide zone gives shades 12200 wide. Left and right stretch to exactly
        // the zone's height. The four therefore meet without overlapping, which matters because
        // two layers of a see-through colour would look darker.
        Shade("Shade Top", zone, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(2f * Far, Far));
        Shade("Shade Bottom", zone, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * Far, Far));
        Shade("Shade Left", zone, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(Far, 0f));
        Shade("Shade Right", zone, new Vector2(1f, 0f), Vector2.One, new Vector2(0f, 0.5f), new Vector2(Far, 0f));
        var ring = DemoKit.Stretch("Ring", zone).SceneObject.AddComponent<Image>();
        ring.Sprite = DemoKit.Sliced("Demos/Ring", 48f);
        ring.Type = ImageType.Sliced;
        // The ring lies over the uncovered element and must let taps through, or the element could
        // not be pressed.
        ring.RaycastTarget = false;
        // Mask, backdrop and container all start switched off, so nothing is shaded or blocked
        // before a step runs.
        mask.SetActive(false);
        var backdrop = DemoKit.Stretch("Backdrop", container.Transform).SceneObject.AddComponent<Image>();
        backdrop.Color = ShadeColor;
        manager.m_HandBackground = backdrop.SceneObject;
        backdrop.SceneObject.SetActive(false);
        container.SetActive(false);

        var handCanvas = Canvas("Tutorial Hand", 20);
        var hand = DemoKit.Stretch("Hand", handCanvas).SceneObject;
        manager.m_Hand = hand;
        var body = DemoKit.Rect("HandBody", hand.Transform, DemoKit.Centre, Vector2.Zero, Vector2.Zero);
        manager.m_HandBody = body;
        var picture = DemoKit.Picture("Picture", body, "Hand", DemoKit.Centre, Vector2.Zero, new Vector2(128f, 160f));
        // The pivot at the top middle holds that point still while the picture shrinks or turns,
        // so a press seems to happen at the tip.
        picture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        body.SceneObject.SetActive(false);
        hand.AddComponent<Animator>().Controller = HandGestures();
        return manager;
    }

    private static RectTransform Canvas(string name, int sortOrder)
    {
        var obj = SceneObject.CreateInterface(name);
        obj.AddComponent<Canvas>().SortingOrder = sortOrder;
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        return obj.RectTransform!;
    }

    /// <summary>
    /// Anchors are fractions of the zone, so a shade follows the zone when it moves or resizes.
    /// Where both anchors share a coordinate, size is the real length on that axis; where they
    /// differ, it is added to the zone's own length.
    /// </summary>
    private static void Shade(string name, RectTransform zone, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var rect = SceneObject.CreateInterface(name, zone).RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = Vector2.Zero;
        // The shade takes the taps around the zone; only what it uncovers can be pressed.
        rect.SceneObject.AddComponent<Image>().Color = ShadeColor;
    }

    // The hand's gestures move and press its picture; each trigger switches to its gesture at once.
    private static AnimatorController HandGestures()
    {
        // The path starts below the object that holds the Animator, so it must match the names
        // HandBody and Picture given in BuildRunner. Clips move only the picture, which leaves the
        // body's position free for pointing at a target.
        const string Picture = "HandBody/Picture";
        var controller = new AnimatorController("Tutorial Hand");
        controller.DefaultState = controller.AddState("Idle", Still("Idle", Picture));
        // Each trigger text also names its state. Swipe goes from -140 to 140 in 0.45 s, fades out
        // by 0.7 s and jumps back unseen when it loops; Move passes (0, 90), (90, 0), (0, -90) and
        // (-90, 0) and ends where it began. Reset writes all six properties that the gestures
        // change, so a new property used here must also be added to Still.
        var gestures = new (string Trigger, AnimationClip Clip)[]
        {
            ("Click", Looping("Click", Picture, (AnimatedProperty.ScaleX, Press(0.15f, 1.2f)), (AnimatedProperty.ScaleY, Press(0.15f, 1.2f)))),
            ("DoubleClick", Looping("DoubleClick", Picture, (AnimatedProperty.ScaleX, DoublePress()), (AnimatedProperty.ScaleY, DoublePress()))),
            ("Drag", Looping("Drag", Picture, (AnimatedProperty.PositionX, Keys((0f, 0f), (0.2f, 0f), (1f, 180f), (1.4f, 180f))))),
            ("Swipe", Looping("Swipe", Picture, (AnimatedProperty.PositionX, Keys((0f, -140f), (0.45f, 140f), (1f, 140f))), (AnimatedProperty.Alpha, Keys((0f, 0f), (0.1f, 1f), (0.45f, 1f), (0.7f, 0f), (1f, 0f))))),
            ("Move", Looping("Move", Picture, (AnimatedProperty.PositionX, Keys((0f, 0f), (0.5f, 90f), (1f, 0f), (1.5f, -90f), (2f, 0f))), (AnimatedProperty.PositionY, Keys((0f, 90f), (0.5f, 0f), (1f, -90f), (1.5f, 0f), (2f, 90f))))),
            ("Custom", Looping(TutorialManager.ANIMATOR_ANIMATION_CUSTOM_NAME, Picture, (AnimatedProperty.RotationZ, Keys((0f, 0f), (0.25f, 15f), (0.75f, -15f), (1f, 0f))))),
            ("Reset", Still("Reset", Picture)),
        };
        foreach (var (trigger, clip) in gestures)
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            controller.AddState(trigger, clip);
            // A transition from any state lets one gesture replace another without passing through
            // Idle first.
            controller.AddAnyStateTransition(trigger).When(trigger);
        }
        return controller;
    }

    /// <summary>
    /// The picture shrinks to 0.8 at down, is full size again at twice that, then rests until
    /// length: Press(0.15, 1.2) dips at 0.15 s and rests from 0.3 s to 1.2 s. Length must be more
    /// than twice down to keep the keys in order.
    /// </summary>
    private static AnimationCurve Press(float down, float length) => Keys((0f, 1f), (down, 0.8f), (2f * down, 1f), (length, 1f));

    /// <summary>
    /// Two dips, at 0.12 s and 0.36 s, then a rest from 0.48 s to 1.3 s that separates one double
    /// tap from the next.
    /// </summary>
    private static AnimationCurve DoublePress() => Keys((0f, 1f), (0.12f, 0.8f), (0.24f, 1f), (0.36f, 0.8f), (0.48f, 1f), (1.3f, 1f));

    /// <summary>
    /// Keys are passed on in the order given, without sorting, so callers list them by rising time.
    /// </summary>
    private static AnimationCurve Keys(params (float Time, float Value)[] keys)
        => new([.. keys.Select(k => new Keyframe(k.Time, k.Value))]);

    /// <summary>
    /// The curves of one clip end at the same time, as both of Move's do at 2 s, so they restart
    /// together. Still builds its clips here too, so the resting clips loop over constant values.
    /// </summary>
    private static AnimationClip Looping(string name, string path, params (AnimatedProperty Property, AnimationCurve Curve)[] curves)
    {
        var clip = new AnimationClip(name) { IsLooping = true };
        foreach (var (property, curve) in curves)
        {
            clip.SetCurve(path, property, curve);
        }
        return clip;
    }

    // Puts the picture back at rest: no offset, no turn, full size, opaque.
    private static AnimationClip Still(string name, string path) => Looping(
        name,
        path,
        (AnimatedProperty.PositionX, AnimationCurve.Constant(0f, 1f, 0f)),
        (AnimatedProperty.PositionY, AnimationCurve.Constant(0f, 1f, 0f)),
        (AnimatedProperty.RotationZ, AnimationCurve.Constant(0f, 1f, 0f)),
        (AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 1f, 1f)),
        (AnimatedProperty.ScaleY, AnimationCurve.Constant(0f, 1f, 1f)),
        (AnimatedProperty.Alpha, AnimationCurve.Constant(0f, 1f, 1f)));
}
