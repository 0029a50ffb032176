using System.Numerics;
using Engine.Input;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>
/// Turns pointers into interface events. The one current instance (the latest made that still lives) runs
/// each frame while enabled; switching it off stops every pointer event. Events go to the first object, from
/// the one hit up through its parents, with an enabled handler for them: enter and exit, down, up, click,
/// potential drag, begin drag, drag, end drag and scroll. It also keeps the selected object, and sends it move
/// events from the arrow keys: one when a key goes down, then, while held, again after
/// <see cref="MoveRepeatDelay"/> and <see cref="MovesPerSecond"/> times a second after that.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<int> seen = [];
    private readonly List<int> vanished = [];
    private readonly List<RaycastResult> hits = [];
    private readonly List<Canvas> canvasOrder = [];
    private BaseEventData? selectionEvent;
    private AxisEventData? moveEvent;
    private Vector2 lastMove;
    private int consecutiveMoves;
    private float lastMoveTime;

    /// <summary>The current event system, enabled or not; none when there is none.</summary>
    public static EventSystem? Current => EngineContext.HasCurrent ? UiSystem.Of(EngineContext.Current).CurrentEventSystem : null;

    /// <summary>Whether interface input runs: the current event system's enabled flag, true when there is none.</summary>
    public static bool IsInputEnabled => Current is not { } current || current.IsActiveAndEnabled;

    /// <summary>This event system's own pointers; none reads the context's <see cref="UiSystem.PointerSource"/>.</summary>
    public IPointerSource? PointerSource { get; set; }

    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public SceneObject? CurrentSelectedObject { get; private set; }

    /// <summary>Seconds a held arrow key waits before its move repeats.</summary>
    public float MoveRepeatDelay { get; set; } = 0.5f;

    /// <summary>How often a held arrow key repeats its move once it has started repeating.</summary>
    public float MovesPerSecond { get; set; } = 10f;

    /// <summary>How far an axis must lean to give a direction, 0..1.</summary>
    public float MoveDeadZone { get; set; } = 0.6f;

    /// <summary>Whether a pointer hovers an interface element (any pointer for -1).</summary>
    public bool IsPointerOverGameObject(int pointerId = -1)
    {
        foreach (var (id, data) in pointers)
        {
            if ((pointerId < 0 || id == pointerId) && data.PointerEnter.IsAlive())
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether any interface element that takes ray casts is under the screen point.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, hits);
        var any = hits.Count > 0;
        hits.Clear();
        return any;
    }

    /// <summary>Every element under the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        canvasOrder.Clear();
        var canvases = UiSystem.Of(EngineContext.Current).Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].IsDrawn)
            {
                canvasOrder.Add(canvases[i]);
            }
        }
        // Topmost canvas first: screen canvases over world ones, then higher sorting orders.
        for (var i = 1; i < canvasOrder.Count; i++)
        {
            var item = canvasOrder[i];
            var j = i - 1;
            while (j >= 0 && Above(item, canvasOrder[j]))
            {
                canvasOrder[j + 1] = canvasOrder[j];
                j--;
            }
            canvasOrder[j + 1] = item;
        }
        foreach (var canvas in canvasOrder)
        {
            var start = results.Count;
            canvas.UpdateLayout();
            CanvasRenderer.Raycast(canvas, screenPoint, results);
            // Later-drawn elements cover earlier ones.
            results.Reverse(start, results.Count - start);
        }
    }

    private static bool Above(Canvas a, Canvas b)
        => a.IsScreenSpace != b.IsScreenSpace ? a.IsScreenSpace : a.SortingOrder > b.SortingOrder;

    /// <summary>Selects an object (none clears), telling the old selection it lost it and the new one it has it.</summary>
    public void SetSelectedGameObject(SceneObject? selected)
    {
        if (selected == CurrentSelectedObject)
        {
            return;
        }
        selectionEvent ??= new BaseEventData(this);
        var old = CurrentSelectedObject;
        CurrentSelectedObject = selected;
        if (old.IsAlive())
        {
            Execute<IDeselectHandler, BaseEventData>(old, selectionEvent, static (h, e) => h.OnDeselect(e));
        }
        if (selected.IsAlive())
        {
            Execute<ISelectHandler, BaseEventData>(selected, selectionEvent, static (h, e) => h.OnSelect(e));
        }
    }

    protected internal override void OnCreated() => UiSystem.Of(EngineContext.Current).AddEventSystem(this);

    protected internal override void OnDestroyed() => UiSystem.Of(EngineContext.Current).RemoveEventSystem(this);

    /// <summary>Delivers this frame's pointer events.</summary>
    internal void Process()
    {
        var source = PointerSource ?? UiSystem.Of(EngineContext.Current).PointerSource;
        seen.Clear();
        foreach (var state in source.Pointers)
        {
            seen.Add(state.Id);
            ProcessPointer(state);
        }
        vanished.Clear();
        foreach (var id in pointers.Keys)
        {
            if (!seen.Contains(id))
            {
                vanished.Add(id);
            }
        }
        foreach (var id in vanished)
        {
            var data = pointers[id];
            if (data.IsPressed)
            {
                Release(data, data.PointerEnter);
            }
            ChangeHover(data, null);
            pointers.Remove(id);
        }
        if (CurrentSelectedObject is not null && !CurrentSelectedObject.IsAlive())
        {
            CurrentSelectedObject = null;
        }
        ProcessMove();
    }

    private void ProcessMove()
    {
        var keys = InputSystem.Of(EngineContext.Current).State;
        var move = new Vector2(Axis(keys, Key.Right, Key.Left), Axis(keys, Key.Up, Key.Down));
        if (move == Vector2.Zero)
        {
            consecutiveMoves = 0;
            return;
        }
        var now = EngineContext.Current.Clock.UnscaledTime;
        var sameWay = Vector2.Dot(move, lastMove) > 0f;
        var pressed = keys.GetKeyDown(Key.Right) || keys.GetKeyDown(Key.Left) || keys.GetKeyDown(Key.Up) || keys.GetKeyDown(Key.Down);
        if (!pressed)
        {
            var wait = sameWay && consecutiveMoves == 1 ? MoveRepeatDelay : 1f / MathF.Max(MovesPerSecond, 1e-3f);
            if (now < lastMoveTime + wait)
            {
                return;
            }
        }
        if (!sameWay)
        {
            consecutiveMoves = 0;
        }
        consecutiveMoves++;
        lastMoveTime = now;
        lastMove = move;
        moveEvent ??= new AxisEventData(this);
        moveEvent.Reset();
        moveEvent.MoveVector = move;
        moveEvent.MoveDir = DirectionOf(move, MoveDeadZone);
        if (CurrentSelectedObject.IsAlive())
        {
            Execute<IMoveHandler, AxisEventData>(CurrentSelectedObject, moveEvent, static (h, e) => h.OnMove(e));
        }
    }

    private static float Axis(InputState keys, Key positive, Key negative)
        => (keys.GetKey(positive) ? 1f : 0f) - (keys.GetKey(negative) ? 1f : 0f);

    /// <summary>The main direction of an axis move; none while it is shorter than the dead zone.</summary>
    private static MoveDirection DirectionOf(Vector2 move, float deadZone)
    {
        if (move.LengthSquared() < deadZone * deadZone)
        {
            return MoveDirection.None;
        }
        return MathF.Abs(move.X) > MathF.Abs(move.Y)
            ? move.X > 0f ? MoveDirection.Right : MoveDirection.Left
            : move.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private void ProcessPointer(PointerState state)
    {
        var isNew = !pointers.TryGetValue(state.Id, out var data);
        if (data is null)
        {
            data = new PointerEventData(this) { PointerId = state.Id, Position = state.Position };
            pointers[state.Id] = data;
        }
        var wasPressed = data.IsPressed;
        data.IsPressed = state.Pressed;
        data.Reset();
        data.Delta = isNew ? Vector2.Zero : state.Position - data.Position;
        data.Position = state.Position;
        data.ScrollDelta = state.Scroll;
        RaycastAll(state.Position, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = data.PointerCurrentRaycast.SceneObject;
        hits.Clear();

        var pressedNow = state.Pressed && !wasPressed;
        var releasedNow = !state.Pressed && wasPressed;
        ChangeHover(data, over);
        if (pressedNow)
        {
            Press(data, over);
        }
        else if (state.Pressed)
        {
            Drag(data);
        }
        if (releasedNow)
        {
            Release(data, over);
        }
        if (data.ScrollDelta != Vector2.Zero)
        {
            Execute<IScrollHandler, PointerEventData>(over, data, static (h, e) => h.OnScroll(e));
        }
    }

    private static void ChangeHover(PointerEventData data, SceneObject? over)
    {
        var oldHandler = FindHandler<IPointerExitHandler>(data.PointerEnter);
        var newHandler = FindHandler<IPointerEnterHandler>(over);
        data.PointerEnter = over;
        if (oldHandler == newHandler)
        {
            return;
        }
        Execute<IPointerExitHandler, PointerEventData>(oldHandler, data, static (h, e) => h.OnPointerExit(e));
        Execute<IPointerEnterHandler, PointerEventData>(newHandler, data, static (h, e) => h.OnPointerEnter(e));
    }

    private void Press(PointerEventData data, SceneObject? over)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        if (FindHandler<ISelectHandler>(over) != CurrentSelectedObject)
        {
            SetSelectedGameObject(null);
        }
        var pressed = Execute<IPointerDownHandler, PointerEventData>(over, data, static (h, e) => h.OnPointerDown(e))
            ?? FindHandler<IPointerClickHandler>(over);
        var clock = EngineContext.Current.Clock;
        if (pressed is not null && pressed == data.PointerClick && clock.UnscaledTime - data.ClickTime < 0.3f)
        {
            data.ClickCount++;
        }
        else
        {
            data.ClickCount = 1;
        }
        data.ClickTime = clock.UnscaledTime;
        data.PointerPress = pressed;
        data.RawPointerPress = over ?? pressed;
        data.PointerClick = FindHandler<IPointerClickHandler>(over);
        data.PointerDrag = FindHandler<IDragHandler>(over);
        Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null)
        {
            return;
        }
        if (!data.IsDragging)
        {
            var moved = (data.Position - data.PressPosition).Length();
            if (data.UseDragThreshold && moved < DragThreshold)
            {
                return;
            }
            Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnBeginDrag(e));
            data.IsDragging = true;
            // Whatever took the press but does not drag lets go: the press became a drag.
            if (data.PointerPress != data.PointerDrag)
            {
                Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
                data.EligibleForClick = false;
                data.PointerPress = null;
                data.RawPointerPress = null;
            }
        }
        if (data.IsDragging && data.IsPointerMoving)
        {
            Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnDrag(e));
        }
    }

    private static void Release(PointerEventData data, SceneObject? over)
    {
        Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, e) => h.OnPointerUp(e));
        var clickHandler = FindHandler<IPointerClickHandler>(over);
        if (data.PointerPress is not null && data.PointerPress == clickHandler && data.EligibleForClick)
        {
            Execute<IPointerClickHandler, PointerEventData>(data.PointerPress, data, static (h, e) => h.OnPointerClick(e));
        }
        if (data.PointerDrag is not null && data.IsDragging)
        {
            Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, e) => h.OnEndDrag(e));
        }
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
    }

    /// <summary>The first object from <paramref name="start"/> up whose enabled components handle <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start.IsAlive() ? start.Transform : null; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.SceneObject;
                }
            }
        }
        return null;
    }

    /// <summary>Sends an event to every enabled handler on the first handling object from <paramref name="start"/> up; returns that object.</summary>
    public static SceneObject? Execute<T, TData>(SceneObject? start, TData data, Action<T, TData> send)
        where T : class, IEventSystemHandler
    {
        var target = FindHandler<T>(start);
        if (target is null)
        {
            return null;
        }
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    send(handler, data);
                }
                catch (Exception ex)
                {
                    EngineContext.Current.Log.Exception(ex, components[i].ToString());
                }
            }
        }
        return target;
    }
}
