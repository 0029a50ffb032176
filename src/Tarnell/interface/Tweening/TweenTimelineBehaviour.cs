using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Motion.Curves;
using Engine.Motion.Timeline;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// The running part of a <see cref="TweenTimelineClip"/>. When the clip becomes active on a played frame it
/// starts a tween lasting the clip's duration, eased by the curve; the tween then runs on its own clock. Leaving
/// the clip before its end (the director paused) pauses the tween, and coming back resumes it at once, with the
/// clip time that passed since the pause; running past the end leaves the tween to finish.
/// </summary>
public sealed class TweenTimelineBehaviour : ClipBehaviour
{
    public Transform? m_AffectedTransform;
    /// <summary>
    /// Read in OnGraphStart alone, and it has an effect there only together with
    /// m_BooleanParameter.
    /// </summary>
    public bool m_SetInitialValuesAtStart;
    public TweenTimelineAnimationType m_AnimationType;
    public AnimationCurve m_Curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public Vector3 m_TargetVector3Parameter;
    public Vector3 m_InitialVector3Parameter;
    public Color m_TargetColorParameter = Color.White;
    public Color m_InitialColorParameter = Color.White;
    public Transform? m_TargetTransformParameter;
    public Transform? m_InitialTransformParameter;
    public float m_TargetFloatParameter;
    public float m_InitialFloatParameter;
    public TweenScreenDirection m_ScreenDirectionParameter = TweenScreenDirection.Down;
    /// <summary>
    /// Its meaning depends on the animation type: for TranslateOutOfScreen it turns the move out
    /// into a move in, for the other types it writes the initial value before the tween starts.
    /// </summary>
    public bool m_BooleanParameter;

    // Loop settings travel with the clip data; the clip's tween plays once.
    public bool m_Loop;
    public LoopType m_LoopType = LoopType.Restart;
    public float m_DelayBetweenLoops;

    // Authored settings kept with the data; the clip's tween does not read them.
    public bool m_AutoStart = true;
    public bool m_ResetValueOnKill = true;
    public int m_IntParameter;

    /// <summary>The tween this clip started, while it may still be resumed.</summary>
    public Tween? m_ActiveTween;

    // The clip's local time when it paused its tween.
    private double m_PausedAt;

    /// <summary>Forgets the started tween; the tween itself runs on.</summary>
    public void KillAndResetTween() => m_ActiveTween = null;

    /// <summary>
    /// Gives the clip access to the inherited CloneBehaviour, so that each graph gets its own
    /// instance and its own m_ActiveTween.
    /// </summary>
    internal TweenTimelineBehaviour CloneForGraph() => (TweenTimelineBehaviour)CloneBehaviour();

    // The tween runner must exist before the directors advance: one created while they advance is inserted ahead
    // of them in the frame's animation systems, and the directors would advance twice in that frame.
    protected override void OnPrepare() => TweenRunner.ForCurrentContext();

    /// <summary>
    /// Applies the starting state when the graph starts, which may be well before the clip is
    /// reached, so the object does not show its authored state until then.
    /// </summary>
    protected override void OnGraphStart()
    {
        if (!EngineContext.Current.Application.IsPlaying)
        {
            return;
        }
        // Resolved before the settings are checked, so a missing transform throws at graph start
        // even when there is no initial value to set.
        var affected = Affected();
        if (!m_SetInitialValuesAtStart || !m_BooleanParameter)
        {
            return;
        }
        switch (m_AnimationType)
        {
            case TweenTimelineAnimationType.TranslateOutOfScreen:
                // It comes in later.
                affected.SceneObject.SetActive(false);
                break;
            case TweenTimelineAnimationType.TranslateTo:
                // Needs an initial transform once both flags are set; InitialTransform throws when
                // the slot is empty.
                affected.Position = InitialTransform(affected).Position;
                break;
            case TweenTimelineAnimationType.Rotate:
                affected.LocalRotation = Rotations.FromEuler(m_InitialVector3Parameter);
                break;
            case TweenTimelineAnimationType.Scale:
                affected.LocalScale = m_InitialVector3Parameter;
                break;
            case TweenTimelineAnimationType.Color:
                SetInitialColor(affected);
                break;
            case TweenTimelineAnimationType.Fill:
                Image(affected).FillAmount = m_InitialFloatParameter;
                break;
        }
    }

    protected override void OnClipActive(ClipFrame frame)
    {
        if (!EngineContext.Current.Application.IsPlaying)
        {
            return;
        }
        var affected = Affected();
        if (!frame.IsPlayback)
        {
            KillAndResetTween();
            return;
        }
        if (m_ActiveTween is { IsActive: true, IsPlaying: false } paused)
        {
            // Directors advance after the tweens, so the resumed tween has missed this frame: it takes its share now.
            paused.Play();
            paused.Goto(paused.Elapsed + (float)Math.Max(0.0, frame.LocalTime - m_PausedAt));
            return;
        }
        if (!affected.SceneObject.ActiveSelf)
        {
            affected.SceneObject.SetActive(true);
        }
        m_ActiveTween = StartTween(affected, (float)frame.Duration).SetEase(m_Curve);
    }

    protected override void OnClipInactive(ClipFrame frame)
    {
        if (!EngineContext.Current.Application.IsPlaying)
        {
            return;
        }
        Affected();
        if (Math.Abs(frame.LocalTime - frame.Duration) < 1e-6)
        {
            return;
        }
        if (m_ActiveTween is { IsActive: true, IsPlaying: true })
        {
            m_ActiveTween.Pause();
            m_PausedAt = frame.LocalTime;
        }
    }

    /// <summary>
    /// Builds the tween for the animation type and, when m_BooleanParameter is set, first writes
    /// the initial value so that the tween sets out from it. The caller adds the easing.
    /// </summary>
    private Tween StartTween(Transform affected, float duration)
    {
        switch (m_AnimationType)
        {
            case TweenTimelineAnimationType.TranslateOutOfScreen:
                var rect = Rect(affected);
                if (!m_BooleanParameter)
                {
                    return rect.DOMoveOutOfScreen(m_ScreenDirectionParameter, duration, snapping: false);
                }
                var moveIn = rect.DOMoveInScreen(m_ScreenDirectionParameter, duration, snapping: false);
                // The rect was just activated and the tween starts next frame: wait outside, not on screen.
                rect.AnchoredPosition = moveIn.StartValue;
                return moveIn;
            case TweenTimelineAnimationType.TranslateTo:
                if (m_BooleanParameter)
                {
                    affected.Position = InitialTransform(affected).Position;
                }
                // The target's position is read once, here, so the tween does not follow a target
                // that moves afterwards.
                return affected.MoveTo(TargetTransform(affected).Position, duration);
            case TweenTimelineAnimationType.Rotate:
                if (m_BooleanParameter)
                {
                    affected.Rotation = Rotations.FromEuler(m_InitialVector3Parameter);
                }
                return affected.RotateTo(m_TargetVector3Parameter, duration, RotateMode.Shortest);
            case TweenTimelineAnimationType.Scale:
                if (m_BooleanParameter)
                {
                    affected.LocalScale = m_InitialVector3Parameter;
                }
                return affected.ScaleTo(m_TargetVector3Parameter, duration);
            case TweenTimelineAnimationType.Color:
                return StartColorTween(affected, duration);
            case TweenTimelineAnimationType.Fill:
                var image = Image(affected);
                if (m_BooleanParameter)
                {
                    image.FillAmount = m_InitialFloatParameter;
                }
                return image.FillTo(m_TargetFloatParameter, duration);
            default:
                // A new animation type needs a case here, and one in OnGraphStart if it has an
                // initial value; that switch passes over unknown types silently.
                throw new InvalidOperationException("[TweenTimeline] Unknown animation type " + m_AnimationType);
        }
    }

    /// <summary>
    /// Tweens the full colour of a graphic or sprite renderer when there is one. Otherwise it fades
    /// a canvas group, for which only the alpha of the two colour settings matters.
    /// </summary>
    private Tween StartColorTween(Transform affected, float duration)
    {
        if (ColoredOf(affected) is { } colored)
        {
            if (m_BooleanParameter)
            {
                colored.Color = m_InitialColorParameter;
            }
            return colored.BlendableColorTo(m_TargetColorParameter, duration);
        }
        if (affected.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            if (m_BooleanParameter)
            {
                group.Alpha = m_InitialColorParameter.A;
            }
            return group.FadeTo(m_TargetColorParameter.A, duration);
        }
        throw NoColor(affected);
    }

    /// <summary>
    /// Looks for its target in the same order as StartColorTween, so the value set at graph start
    /// lands on the component that is tweened later. Keep the two in step.
    /// </summary>
    private void SetInitialColor(Transform affected)
    {
        if (ColoredOf(affected) is { } colored)
        {
            colored.Color = m_InitialColorParameter;
        }
        else if (affected.SceneObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = m_InitialColorParameter.A;
        }
        else
        {
            throw NoColor(affected);
        }
    }

    // The interface graphic first, then the sprite renderer.
    private static IHasColor? ColoredOf(Transform affected)
        => (IHasColor?)affected.SceneObject.GetComponent<Graphic>() ?? affected.SceneObject.GetComponent<SpriteRenderer>();

    private static InvalidOperationException NoColor(Transform affected)
        => new("[TweenTimelineSequence] Could not find a color property on object " + affected.SceneObject.Name);

    private static Image Image(Transform affected)
        => affected.SceneObject.GetComponent<Image>()
            ?? throw new InvalidOperationException("[TweenTimelineSequence] Could not find an image component on object " + affected.SceneObject.Name);

    /// <summary>
    /// The screen moves work on an anchored position, so a plain transform is refused.
    /// </summary>
    private static RectTransform Rect(Transform affected)
        => affected as RectTransform
            ?? throw new InvalidOperationException("[TweenTimeline] The object " + affected.SceneObject.Name + " is not an interface rect and cannot leave the screen");

    private Transform InitialTransform(Transform affected)
        => m_InitialTransformParameter ?? throw new InvalidOperationException("[TweenTimeline] No initial transform specified for " + affected.SceneObject.Name);

    private Transform TargetTransform(Transform affected)
        => m_TargetTransformParameter ?? throw new InvalidOperationException("[TweenTimeline] No target transform specified for " + affected.SceneObject.Name);

    private Transform Affected()
        => m_AffectedTransform ?? throw new InvalidOperationException("[TweenTimeline] No affected transform specified");
}
