using System.Collections;
using Engine;
using Engine.Motion.Timeline;
using Engine.Objects;
using Tarnell.Controls;
using Tarnell.UI;
using Tarnell.UI.TimelineAnimations;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// Plays the tween time line of the timeline director on its object. Its own enabled flag means "playing": set
/// by <see cref="Play"/>, cleared on the first frame the timeline director no longer plays. While any time line
/// that asks for it plays, every director together holds the input dispatcher's named lock
/// <see cref="INPUT_LOCK"/> and keeps the interface event system off, switched one frame late both ways. Input
/// comes back only when no input-breaking screen sequence of the registry plays either.
/// </summary>
// Earlier than the timeline director, so its play-on-creation is off before that director is created.
[ExecutionOrder(-1)]
public sealed class TweenDirector : Component
{
    public const string INPUT_LOCK = "TweenDirectorLock";

    // Input-locking plays that have not ended, across every director of the engine.
    private static readonly PerEngine<int> s_InputLockPerEngine = new();

    private static int s_InputLock
    {
        get => s_InputLockPerEngine.Value;
        set => s_InputLockPerEngine.Value = value;
    }

    // The event system switched off by the first lock.
    private static readonly PerEngine<IInterfaceInput?> s_MainEventSystemPerEngine = new();

    private static IInterfaceInput? s_MainEventSystem
    {
        get => s_MainEventSystemPerEngine.Value;
        set => s_MainEventSystemPerEngine.Value = value;
    }

    // Whether this director's play counts in s_InputLock: a replay while playing counts once.
    private bool m_HoldsInputLock;

    /// <summary>Raised whenever any tween director notices that its time line stopped.</summary>
    private static readonly PerEngine<Action?> s_OnSequenceCompleted = new();

    public static event Action? OnSequenceCompleted
    {
        add => s_OnSequenceCompleted.Value += value;
        remove => s_OnSequenceCompleted.Value -= value;
    }

    /// <summary>The number of input-locking plays that have not ended.</summary>
    public static int InputLockCount => s_InputLock;

    /// <summary>The timeline director of this object.</summary>
    public TimelineDirector? Director => GetComponent<TimelineDirector>();

    public TweenTimelineAsset? TweenTimeline => Director?.Asset as TweenTimelineAsset;

    public void Play()
    {
        if (Director is not { } director)
        {
            Debug.LogError("[TweenTimeline] No timeline director on " + Name);
            return;
        }
        director.Play();
        Enabled = true;
        if (TweenTimeline is not { ShouldDisableInput: true } || m_HoldsInputLock)
        {
            return;
        }
        m_HoldsInputLock = true;
        s_InputLock++;
        if (s_InputLock == 1)
        {
            ControlManager.Instance.AddLock(INPUT_LOCK);
            s_MainEventSystem = InterfaceInput.Find();
            StartRoutine(SetInputSystemActive(false));
        }
    }

    public void Evaluate() => Director?.Evaluate();

    /// <summary>Stops the time line; the end is noticed on the next frame.</summary>
    public void Stop() => Director?.Stop();

    /// <summary>Stops counting this play; the last input-locking play to end gives input back.</summary>
    public void OnEnd()
    {
        Enabled = false;
        if (m_HoldsInputLock)
        {
            m_HoldsInputLock = false;
            s_InputLock--;
        }
        if (s_InputLock == 0)
        {
            ControlManager.Instance.ReleaseLock(INPUT_LOCK);
            StartRoutine(SetInputSystemActive(true));
        }
    }

    /// <summary>Waits one frame, then switches the remembered event system, on only while nothing locks it.</summary>
    public IEnumerator SetInputSystemActive(bool active)
    {
        yield return null;
        if (s_MainEventSystem is { } eventSystem && !(active && IsInputStillLocked))
        {
            eventSystem.Enabled = active;
        }
    }

    // A locking play begun since the release, or a breaking screen sequence, still wants input off.
    private static bool IsInputStillLocked => s_InputLock > 0 || UTAController.Instance is { IsPlayingInputBreakingSequence: true };

    protected override void OnCreated()
    {
        var director = Director;
        if (director is not null)
        {
            director.PlayOnCreated = false;
        }
        Enabled = false;
        if (EngineContext.Current.Application.IsPlaying)
        {
            director?.RebuildGraph();
        }
    }

    protected override void OnUpdate()
    {
        if (Director is not { IsPlaying: true })
        {
            s_OnSequenceCompleted.Value?.Invoke();
            OnEnd();
        }
    }

    // A director that goes while it locks input must not keep it locked for good; no frame is left to wait.
    protected override void OnDestroyed()
    {
        if (!m_HoldsInputLock)
        {
            return;
        }
        m_HoldsInputLock = false;
        s_InputLock--;
        if (s_InputLock == 0)
        {
            ControlManager.Instance.ReleaseLock(INPUT_LOCK);
            if (s_MainEventSystem is { } eventSystem && !IsInputStillLocked)
            {
                eventSystem.Enabled = true;
            }
        }
    }
}
