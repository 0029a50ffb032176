/*
 * Builds the scene that the tutorial tests run on and hands out the objects they set or inspect.
 * The constructor creates the canvas, then the manager with its overlay parts, then a target and
 * the events asset, and leaves the overlay hidden so that a test can see the manager show it.
 * Tests call AddStep before the manager's Initialize, then launch steps and advance time through
 * Runner. Disposing the stage disposes the engine beneath it.
 */
using System.Numerics;
using Engine.Motion.Animation;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.Tutorial;

namespace Tarnell.Tests.Tutorial;

/// <summary>
/// A runner with its overlay (container, mask with its zone, hand with a gesture state machine, backdrop) over a
/// full-screen interface, an events asset of five names and a step per name whose conditions the test sets.
/// </summary>
public sealed class TutorialStage : IDisposable
{
    private readonly TestEngine engine = new();

    public TutorialStage()
    {
        // The screen gets its size before the canvas is created, so the interface is built for
        // 1080 × 1920.
        engine.Runner.Context.Screen.SetSize(1080, 1920);
        EventSystem = new SceneObject("EventSystem").AddComponent<EventSystem>();
        Canvas = SceneObject.CreateInterface("Canvas").RectTransform!;
        Canvas.SceneObject.AddComponent<Canvas>();

        var runner = SceneObject.CreateInterface("Tutorial", Canvas);
        Manager = runner.AddComponent<TutorialManager>();
        Manager.m_StepsContainer = SceneObject.CreateInterface("Steps", runner.Transform).Transform;
        Manager.m_Container = SceneObject.CreateInterface("Overlay", runner.Transform);
        Manager.m_Mask = SceneObject.CreateInterface("Mask", Manager.m_Container.Transform);
        Manager.m_Mask.SetActive(false);
        Manager.m_ActiveZone = SceneObject.CreateInterface("Zone", Manager.m_Mask.Transform).RectTransform;
        Manager.m_HandBackground = SceneObject.CreateInterface("Backdrop", Manager.m_Container.Transform);
        Manager.m_HandBackground.SetActive(false);
        Manager.m_Hand = SceneObject.CreateInterface("Hand", Manager.m_Container.Transform);
        // The animator sits on the outer hand object, while the body below it is the part that is
        // hidden, moved and flipped.
        Manager.m_Hand.AddComponent<Animator>().Controller = HandGestures();
        Manager.m_HandBody = SceneObject.CreateInterface("HandBody", Manager.m_Hand.Transform).RectTransform;
        Manager.m_HandBody!.SceneObject.SetActive(false);
        Manager.m_Container.SetActive(false);

        // The target is outside the overlay and off the centre, so a zone or hand left at its
        // default place would not match it.
        Target = SceneObject.CreateInterface("Target", Canvas).RectTransform!;
        Target.SizeDelta = new Vector2(200f, 100f);
        Target.AnchoredPosition = new Vector2(120f, -300f);

        // A step's index picks from this array, so index 0 is "First", although StageEvents.First
        // has the value 1: events and steps meet by name, not by number.
        Events = new TutorialEvents { m_Events = ["First", "Second", "Third", "Fourth", "Fifth"] };
    }

    public TutorialManager Manager { get; }

    public EventSystem EventSystem { get; }

    public RectTransform Canvas { get; }

    public RectTransform Target { get; }

    public TutorialEvents Events { get; }

    public Engine.Hosting.HeadlessRunner Runner => engine.Runner;

    public Engine.Platform.CapturingLogSink Log => engine.Log;

    public Animator HandAnimator => Manager.m_Hand!.GetComponent<Animator>()!;

    public TestStep AddStep(int index, string? name = null)
    {
        // The step goes under the manager's steps container. The optional name only labels the
        // scene object; the index decides which event the step answers.
        var step = SceneObject.CreateInterface(name ?? $"Step{index}", Manager.m_StepsContainer).AddComponent<TestStep>();
        step.m_TutorialEventsFile = Events;
        step.m_StepIndex = index;
        return step;
    }

    public void Dispose()
    {
        engine.Dispose();
    }

    // Every gesture trigger leads to a state of its own, "Reset" back to the idle one.
    private static AnimatorController HandGestures()
    {
        var controller = new AnimatorController("Hand");
        controller.DefaultState = controller.AddState("Idle");
        foreach (var name in new[] { "Click", "DoubleClick", "Drag", "Swipe", "Move", "Custom", "Reset" })
        {
            controller.AddParameter(name, AnimatorParameterType.Trigger);
            // The custom state's clip must carry the manager's constant as its name, because the
            // override that puts in a step's own clip looks it up by that name.
            var clip = new AnimationClip(name == "Custom" ? TutorialManager.ANIMATOR_ANIMATION_CUSTOM_NAME : name) { IsLooping = true };
            controller.AddState(name == "Reset" ? "Idle again" : name, clip);
            // The transition starts from any state, so a trigger works whichever gesture is
            // playing. The reset's state has a name of its own because "Idle" is already taken.
            controller.AddAnyStateTransition(name == "Reset" ? "Idle again" : name).When(name);
        }
        return controller;
    }
}
