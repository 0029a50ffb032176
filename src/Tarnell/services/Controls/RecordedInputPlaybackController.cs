using Engine;
using Engine.UI.Events;
using InputData = Tarnell.DevTools.InputRecorder.InputRecorderController.InputData;

namespace Tarnell.Controls;

/// <summary>
/// The source that replays recorded input sessions, pumped after the touch source. Idle until a session starts;
/// then every frame it plays the inputs whose recorded time has come, in recorded order, as if the fingers were
/// real: each reaches the dispatcher's receivers, and inputs recorded over the interface also reach the element
/// under them as pointer events (a recorded move as a move and a drag), so buttons and sliders react. The clock
/// is game time, so playback follows the time scale. The session is shared by every instance.
/// </summary>
public class RecordedInputPlaybackController : BaseGameController
{
    private static readonly PerEngine<Queue<InputData>?> s_PlaybackSessionPerEngine = new();

    private static Queue<InputData>? m_PlaybackSession
    {
        get => s_PlaybackSessionPerEngine.Value;
        set => s_PlaybackSessionPerEngine.Value = value;
    }
    private static readonly PerEngine<bool> s_ReadyToPlayPerEngine = new();

    private static bool readyToPlay
    {
        get => s_ReadyToPlayPerEngine.Value;
        set => s_ReadyToPlayPerEngine.Value = value;
    }
    private static readonly PerEngine<float> s_StartTimestampPerEngine = new();

    private static float m_StartTimestamp
    {
        get => s_StartTimestampPerEngine.Value;
        set => s_StartTimestampPerEngine.Value = value;
    }

    /// <summary>The element each finger pressed during playback, with the ray cast that found it.</summary>
    private readonly Dictionary<int, RaycastResult> m_ActiveUIObjects = [];
    private readonly List<RaycastResult> m_Hits = [];

    /// <summary>Raised every frame of a session with the seconds of game time since it started.</summary>
    private static readonly PerEngine<Action<float>?> s_OnPlaybackUpdate = new();

    public static event Action<float>? OnPlaybackUpdate
    {
        add => s_OnPlaybackUpdate.Value += value;
        remove => s_OnPlaybackUpdate.Value -= value;
    }

    /// <summary>Raised when the last input of a session has been played.</summary>
    private static readonly PerEngine<Action?> s_OnPlaybackEnd = new();

    public static event Action? OnPlaybackEnd
    {
        add => s_OnPlaybackEnd.Value += value;
        remove => s_OnPlaybackEnd.Value -= value;
    }

    public static bool IsPlaying => readyToPlay;

    /// <summary>Plays a copy of <paramref name="session"/> from now on; nothing when none is given or a session plays.</summary>
    public static void StartSession(IEnumerable<InputData>? session)
    {
        if (session is null || m_PlaybackSession is not null)
        {
            return;
        }
        m_StartTimestamp = EngineContext.Current.Clock.Time;
        m_PlaybackSession = new Queue<InputData>(session);
        readyToPlay = true;
    }

    public static void StopSession()
    {
        if (readyToPlay)
        {
            m_PlaybackSession = null;
            readyToPlay = false;
        }
    }

    public override void ManualUpdate()
    {
        if (!readyToPlay || m_PlaybackSession is not { } session)
        {
            return;
        }
        var elapsed = EngineContext.Current.Clock.Time - m_StartTimestamp;
        s_OnPlaybackUpdate.Value?.Invoke(elapsed);
        // A listener may stop the session (or start another) while it hears an input: the rest is then not played.
        while (IsCurrent(session) && session.Count > 0 && session.Peek().Timestamp <= elapsed)
        {
            Play(session.Dequeue());
        }
        if (IsCurrent(session) && session.Count == 0)
        {
            s_OnPlaybackEnd.Value?.Invoke();
            StopSession();
        }
    }

    private static bool IsCurrent(Queue<InputData> session) => readyToPlay && ReferenceEquals(m_PlaybackSession, session);

    private void Play(InputData input)
    {
        var dispatcher = ControlManager.Instance;
        var position = input.Position.ToVector2();
        switch (input.InputEvent)
        {
            case InputData.HELD:
                dispatcher.NotifyInputHeld(input.Id, position, input.Timestamp);
                break;
            case InputData.MOVED:
                if (m_ActiveUIObjects.TryGetValue(input.Id, out var dragged))
                {
                    var delta = input.Delta.ToVector2();
                    var move = new AxisEventData(EventSystem.Current) { MoveDir = MoveDirection.None, MoveVector = delta };
                    var drag = PointerEvent(input, dragged);
                    drag.Delta = delta;
                    drag.IsDragging = true;
                    EventSystem.Execute<IMoveHandler, AxisEventData>(dragged.SceneObject, move, static (h, e) => h.OnMove(e));
                    EventSystem.Execute<IDragHandler, PointerEventData>(dragged.SceneObject, drag, static (h, e) => h.OnDrag(e));
                }
                dispatcher.NotifyInputMoved(input.Id, position, input.Delta.ToVector2(), input.Timestamp);
                break;
            case InputData.PRESSED:
                if (input.OnUI && !PressInterface(input))
                {
                    return;
                }
                dispatcher.NotifyInputPressed(input.Id, position, input.Timestamp);
                break;
            case InputData.RELEASED:
                if (m_ActiveUIObjects.Remove(input.Id, out var released))
                {
                    var up = PointerEvent(input, released);
                    var target = released.SceneObject;
                    EventSystem.Execute<IPointerClickHandler, PointerEventData>(target, up, static (h, e) => h.OnPointerClick(e));
                    EventSystem.Execute<IPointerUpHandler, PointerEventData>(target, up, static (h, e) => h.OnPointerUp(e));
                    EventSystem.Execute<IEndDragHandler, PointerEventData>(target, up, static (h, e) => h.OnEndDrag(e));
                }
                dispatcher.NotifyInputReleased(input.Id, position, input.Timestamp);
                break;
        }
    }

    /// <summary>Presses the topmost element under the recorded press; false, with a warning, when nothing is there now.</summary>
    private bool PressInterface(InputData input)
    {
        if (EventSystem.Current is { } eventSystem)
        {
            eventSystem.RaycastAll(input.Position.ToVector2(), m_Hits);
        }
        if (m_Hits.Count == 0)
        {
            Debug.LogWarning("[Input Recorder] Trying to playback press event on unknown UI element");
            return false;
        }
        var hit = m_Hits[0];
        m_Hits.Clear();
        m_ActiveUIObjects[input.Id] = hit;
        var press = PointerEvent(input, hit);
        var target = hit.SceneObject;
        EventSystem.Execute<IPointerDownHandler, PointerEventData>(target, press, static (h, e) => h.OnPointerDown(e));
        EventSystem.Execute<IBeginDragHandler, PointerEventData>(target, press, static (h, e) => h.OnBeginDrag(e));
        EventSystem.Execute<IInitializePotentialDragHandler, PointerEventData>(target, press, static (h, e) => h.OnInitializePotentialDrag(e));
        return true;
    }

    private static PointerEventData PointerEvent(InputData input, RaycastResult pressed) => new(EventSystem.Current)
    {
        PointerId = input.Id,
        Position = input.Position.ToVector2(),
        PressPosition = pressed.ScreenPosition,
        PointerPressRaycast = pressed,
        PointerCurrentRaycast = pressed,
        PointerPress = pressed.SceneObject,
        RawPointerPress = pressed.SceneObject,
        PointerDrag = pressed.SceneObject,
        EligibleForClick = true,
    };
}
