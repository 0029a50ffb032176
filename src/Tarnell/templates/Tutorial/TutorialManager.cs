using System.Collections;
using System.Numerics;
using Engine;
using Engine.Motion.Animation;
using Engine.Motion.Curves;
using Engine.Objects;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;
using Tarnell.Controls;
using Tarnell.Programming.Patterns;
using Tarnell.UI;
using Tarnell.UI.CurveTweens;

namespace Tarnell.Tutorial;

/// <summary>
/// Runs a game's tutorial one step at a time. The game launches and finishes steps by naming their tutorial
/// event (an enumeration value whose name is the step's event name); while a step runs, the runner can darken the
/// screen with a mask whose see-through zone closes in on an element, show a pointing hand playing a gesture,
/// lift one interface element above the mask, and lock the game's input or the interface.
/// </summary>
public class TutorialManager : SingletonComponent<TutorialManager>
{
    public const string ANIMATOR_ANIMATION_CUSTOM_NAME = "A_TutorialHandCustom";
    public const string ENUM_NONE_VALUE = "None";

    private const string LaunchTag = "[TUTORIAL:LaunchStep] This step '";
    private const string FinishTag = "[TUTORIAL:FinishStep] This step '";

    // The zone starts twenty times too large and closes on its target.
    private static readonly AnimationCurve DefaultMaskCurve = AnimationCurve.EaseInOut(0f, 20f, 0.8f, 1f);

    public readonly int ANIMATOR_PARAMETER_RESET_NAME;

    /// <summary>Parent of the steps.</summary>
    public Transform? m_StepsContainer;

    /// <summary>Root of the overlay: mask, hand and lifted element.</summary>
    public SceneObject? m_Container;

    public SceneObject? m_Mask;

    /// <summary>The mask's see-through zone.</summary>
    public RectTransform? m_ActiveZone;

    /// <summary>The hand, with its animation state machine.</summary>
    public SceneObject? m_Hand;

    /// <summary>The hand's picture.</summary>
    public RectTransform? m_HandBody;

    /// <summary>The backdrop shown behind a lifted element.</summary>
    public SceneObject? m_HandBackground;

    private StepParameters[] m_Steps = [];
    private List<StepParameters> m_StepsValidated = [];
    private int m_StepsValidatedCount;
    private StepParameters? m_CurrentStep;
    private Transform? m_KidnappedElement;
    private Transform? m_KidnappedElementParent;
    private LayoutGroup? m_KidnappedElementParentLayout;
    private int m_KidnappedElementSiblingIndex;
    private bool m_TutorialActive;
    private Routine? m_MaskRoutine;
    private Routine? m_HandRoutine;
    private AnimatorOverrideController? m_HandAnimatorOverride;

    public TutorialManager() => ANIMATOR_PARAMETER_RESET_NAME = Animator.ParameterId("Reset");

    private static readonly PerEngine<Action?> s_OnTutorialStarted = new();

    public static event Action? OnTutorialStarted
    {
        add => s_OnTutorialStarted.Value += value;
        remove => s_OnTutorialStarted.Value -= value;
    }

    private static readonly PerEngine<Action?> s_OnTutorialFinished = new();

    public static event Action? OnTutorialFinished
    {
        add => s_OnTutorialFinished.Value += value;
        remove => s_OnTutorialFinished.Value -= value;
    }

    private static readonly PerEngine<Action<StepParameters>?> s_OnStepStarted = new();

    public static event Action<StepParameters>? OnStepStarted
    {
        add => s_OnStepStarted.Value += value;
        remove => s_OnStepStarted.Value -= value;
    }

    private static readonly PerEngine<Action<StepParameters>?> s_OnStepFinished = new();

    public static event Action<StepParameters>? OnStepFinished
    {
        add => s_OnStepFinished.Value += value;
        remove => s_OnStepFinished.Value -= value;
    }

    public IReadOnlyList<StepParameters> Steps => m_Steps;

    public IReadOnlyList<StepParameters> StepsValidated => m_StepsValidated;

    public int StepsValidatedCount => m_StepsValidatedCount;

    public StepParameters? CurrentStep => m_CurrentStep;

    public bool TutorialActive => m_TutorialActive;

    public Transform? KidnappedElement => m_KidnappedElement;

    /// <summary>
    /// Collects the active steps under the steps container, counts those already done, and starts the tutorial
    /// when some are not; the hand gets an override controller so a step can bring its own gesture clip.
    /// </summary>
    public void Initialize()
    {
        m_Steps = m_StepsContainer is null ? [] : [.. m_StepsContainer.SceneObject.GetComponentsInChildren<StepParameters>()];
        m_StepsValidated = [];
        m_StepsValidatedCount = 0;
        foreach (var step in m_Steps)
        {
            if (step.ConditionToValidate())
            {
                m_StepsValidated.Add(step);
                m_StepsValidatedCount++;
            }
        }
        m_TutorialActive = m_StepsValidatedCount < m_Steps.Length;
        if (m_TutorialActive)
        {
            s_OnTutorialStarted.Value?.Invoke();
        }
        if (HandAnimator is { Controller: { } controller } animator)
        {
            m_HandAnimatorOverride = new AnimatorOverrideController(controller);
            animator.Controller = m_HandAnimatorOverride;
        }
    }

    /// <summary>Starts the step named like <paramref name="tutorialEvent"/> when none runs and it may start; a refusal is a warning.</summary>
    public void LaunchStep(Enum tutorialEvent)
    {
        ArgumentNullException.ThrowIfNull(tutorialEvent);
        if (m_CurrentStep is not null)
        {
            Debug.LogWarningCat(LaunchTag, tutorialEvent, "' cannot be started because you already have this step '", m_CurrentStep.EventName, "' in progress.");
            return;
        }
        var name = tutorialEvent.ToString();
        m_CurrentStep = Array.Find(m_Steps, step => step.EventName == name);
        if (m_CurrentStep is null)
        {
            Debug.LogWarning(LaunchTag + name + "' cannot be started.");
            return;
        }
        string reason;
        if (!m_CurrentStep.ConditionToValidate() || m_CurrentStep.m_Persistent)
        {
            if (m_CurrentStep.ConditionToLaunch())
            {
                ShowTutorial();
                return;
            }
            reason = "' cannot be started.";
        }
        else
        {
            reason = "' cannot be started because it has already been validated and/or it is persistent.";
        }
        Debug.LogWarning(LaunchTag + name + reason);
        m_CurrentStep = null;
    }

    /// <summary>Ends the running step when it is the one named; a refusal is a warning and the step keeps running.</summary>
    public void FinishStep(Enum tutorialEvent)
    {
        ArgumentNullException.ThrowIfNull(tutorialEvent);
        if (m_CurrentStep is null)
        {
            Debug.LogWarning(FinishTag + tutorialEvent + "' cannot be finished because you have not started a step.");
            return;
        }
        if (m_CurrentStep.EventName != tutorialEvent.ToString())
        {
            Debug.LogWarningCat(FinishTag, tutorialEvent, "' cannot be finished because you already have this step '", m_CurrentStep.EventName, "' in progress.");
            return;
        }
        HideTutorial();
    }

    /// <summary>Shows the running step: its locks, the overlay, then its mask, hand and lifted element.</summary>
    public void ShowTutorial()
    {
        if (m_CurrentStep is not { } step)
        {
            return;
        }
        ControlManager.Instance.Lock = step.m_LockControls;
        SetInterfaceEnabled(!step.m_LockUI);
        m_Container?.SetActive(true);
        s_OnStepStarted.Value?.Invoke(step);
        StopRoutine(m_MaskRoutine);
        StopRoutine(m_HandRoutine);
        m_MaskRoutine = null;
        m_HandRoutine = null;
        if (step.m_MaskActive)
        {
            var mask = step.m_MaskData;
            m_MaskRoutine = StartRoutine(_Mask(step, mask.MaskTransform, mask.SizeDeltaMultiplicator, mask.DelayBeforeActivation, mask.ScaleCurve));
        }
        if (step.m_HandActive)
        {
            var hand = step.m_HandData;
            if (hand.AnimationType == AnimationType.Custom && m_HandAnimatorOverride is not null)
            {
                m_HandAnimatorOverride[ANIMATOR_ANIMATION_CUSTOM_NAME] = hand.AnimationClip;
            }
            var anchor = hand.HandIndicator is null ? Vector3.Zero : new Vector3(hand.HandIndicator.AnchoredPosition, 0f);
            m_HandRoutine = StartRoutine(_Hand(hand.NewParent, anchor, hand.BaseRotation, hand.FlipVertical, hand.FlipHorizontal, hand.DelayBeforeActivation, hand.GetAnimatorParameterID()));
        }
        if (step.m_KidnapElementActive)
        {
            KidnapElement(step.m_KidnapElementTransform);
        }
    }

    /// <summary>Takes the running step off the screen, releases its locks and counts it as done.</summary>
    public void HideTutorial()
    {
        ControlManager.Instance.Lock = false;
        SetInterfaceEnabled(true);
        m_Container?.SetActive(false);
        if (m_CurrentStep is not { } step)
        {
            return;
        }
        if (step.m_MaskActive)
        {
            HideMask();
        }
        if (step.m_HandActive)
        {
            HideHand();
        }
        s_OnStepFinished.Value?.Invoke(step);
        if (step.m_KidnapElementActive)
        {
            RestoreKidnappedElement();
        }
        if (m_TutorialActive && !m_StepsValidated.Contains(step))
        {
            m_StepsValidated.Add(step);
            m_StepsValidatedCount++;
            if (m_StepsValidatedCount >= m_Steps.Length)
            {
                s_OnTutorialFinished.Value?.Invoke();
                m_TutorialActive = false;
            }
        }
        m_CurrentStep = null;
    }

    public void HideMask()
    {
        StopRoutine(m_MaskRoutine);
        m_MaskRoutine = null;
        m_Container?.SetActive(false);
        m_Mask?.SetActive(false);
    }

    public void HideHand()
    {
        StopRoutine(m_HandRoutine);
        m_HandRoutine = null;
        SetHand(null, Vector3.Zero, 0f, false, false, ANIMATOR_PARAMETER_RESET_NAME, false);
    }

    /// <summary>Lifts <paramref name="t"/> above the mask once layouts have settled (two frame ends from now).</summary>
    public void KidnapElement(Transform? t)
    {
        if (t is not null)
        {
            StartRoutine(_Kidnap(t));
        }
    }

    /// <summary>Puts the lifted element back under its parent at its place, and lets the parent's layout run again.</summary>
    public void RestoreKidnappedElement()
    {
        if (m_KidnappedElement is null)
        {
            return;
        }
        m_HandBackground?.SetActive(false);
        if (m_KidnappedElement.IsAlive())
        {
            m_KidnappedElement.SetParent(m_KidnappedElementParent, true);
            m_KidnappedElement.SiblingIndex = m_KidnappedElementSiblingIndex;
        }
        m_KidnappedElement = null;
        if (m_KidnappedElementParentLayout is not null)
        {
            m_KidnappedElementParentLayout.Enabled = true;
            m_KidnappedElementParentLayout = null;
        }
        m_KidnappedElementParent = null;
    }

    /// <summary>Places the hand picture (under <paramref name="newParent"/>, else the hand), turns and flips it, and plays a gesture.</summary>
    public void SetHand(Transform? newParent, Vector3 anchorPosition, float rotation, bool flipVertical, bool flipHorizontal, int triggerIDAnimation, bool active)
    {
        if (m_HandBody is null)
        {
            return;
        }
        var parent = newParent ?? m_Hand?.Transform;
        if (parent is not null)
        {
            m_HandBody.SetParent(parent, false);
            m_HandBody.SetAsLastSibling();
        }
        var angles = m_HandBody.LocalEulerAngles;
        m_HandBody.LocalEulerAngles = angles with { Z = rotation };
        m_HandBody.LocalScale = new Vector3(flipVertical ? -1f : 1f, flipHorizontal ? -1f : 1f, 1f);
        m_HandBody.AnchoredPosition = new Vector2(anchorPosition.X, anchorPosition.Y);
        HandAnimator?.SetTrigger(triggerIDAnimation);
        m_HandBody.SceneObject.SetActive(active);
    }

    // The hand eases toward what it points at, so it follows a moving target.
    protected override void OnUpdate()
    {
        if (m_CurrentStep is { m_HandActive: true } step && step.m_HandData.HandIndicator is { } indicator && indicator.IsAlive() && m_HandBody is not null)
        {
            var share = Math.Clamp(Time.DeltaTime * 10f, 0f, 1f);
            m_HandBody.Position = Vector3.Lerp(m_HandBody.Position, indicator.Position, share);
        }
    }

    private Animator? HandAnimator => m_Hand?.GetComponent<Animator>();

    private static void SetInterfaceEnabled(bool enabled)
    {
        if (InterfaceInput.Find() is { } input)
        {
            input.Enabled = enabled;
        }
    }

    private IEnumerator _Mask(StepParameters step, RectTransform? target, float sizeDeltaMultiplicator, float delay, AnimationCurve? curve)
    {
        curve ??= DefaultMaskCurve;
        if (m_ActiveZone is not null && target is not null)
        {
            // The zone keeps the target's world position: the target's anchored position would place it wrongly
            // whenever the target sits in a parent of its own (a layout column, a panel).
            m_ActiveZone.CopyFrom(target);
            m_ActiveZone.SizeDelta *= sizeDeltaMultiplicator;
            m_ActiveZone.LocalScale = Vector3.One * curve.Evaluate(0f);
        }
        yield return new WaitForSeconds(delay);
        m_Mask?.SetActive(step.m_MaskActive);
        if (m_ActiveZone is not null)
        {
            yield return TweenLib.Scale(m_ActiveZone, Vector3.One, curve);
        }
        m_MaskRoutine = null;
    }

    private IEnumerator _Hand(Transform? newParent, Vector3 anchor, float rotation, bool flipVertical, bool flipHorizontal, float delay, int trigger)
    {
        yield return new WaitForSeconds(delay);
        SetHand(newParent, anchor, rotation, flipVertical, flipHorizontal, trigger, true);
        m_HandRoutine = null;
    }

    private IEnumerator _Kidnap(Transform t)
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        if (m_KidnappedElement is not null || !t.IsAlive())
        {
            yield break;
        }
        m_HandBackground?.SetActive(true);
        var parent = t.Parent;
        m_KidnappedElementParentLayout = parent?.SceneObject.GetComponent<LayoutGroup>();
        if (m_KidnappedElementParentLayout is not null)
        {
            m_KidnappedElementParentLayout.Enabled = false;
        }
        m_KidnappedElementParent = parent;
        m_KidnappedElementSiblingIndex = t.SiblingIndex;
        m_KidnappedElement = t;
        t.SetParent(m_Container?.Transform, true);
        t.SetAsLastSibling();
    }
}
