using Engine.Loop;
using Engine.Objects;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// The interface of one engine context: its root canvases, the current event system and the input sources it
/// reads. Runs pointer events in the frame's pointer phase while the current event system is enabled. Keeps the
/// canvases whose layout is stale (new, switched on, or the screen resized since) and lays them out before the
/// frame's starts, or sooner when geometry under them is read.
/// </summary>
public sealed class UiSystem : IPointerSystem, ILayoutSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> staleCanvases = [];
    private readonly List<EventSystem> eventSystems = [];
    private readonly EngineContext context;
    private IPointerSource? inputPointers;

    private UiSystem(EngineContext context) => this.context = context;

    /// <summary>The context's interface system, made on first use. Looking it up allocates nothing.</summary>
    public static UiSystem Of(EngineContext context) => context.Services.Get<UiSystem>() ?? Create(context);

    private static UiSystem Create(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var system = new UiSystem(context);
        context.Systems.Add(system);
        context.Screen.Resized += _ => system.MarkEveryCanvasStale();
        return system;
    });

    /// <summary>
    /// The pointers event systems read unless given their own: the engine's input (touches and the mouse) unless
    /// set to another source.
    /// </summary>
    public IPointerSource PointerSource
    {
        get => field ??= inputPointers ??= new InputPointerSource(Input.InputSystem.Of(context));
        set;
    }

    /// <summary>The typed text focused input fields read.</summary>
    public ITextInputSource? TextInput { get; set; }

    /// <summary>The event system made most recently that still lives, enabled or not.</summary>
    public EventSystem? CurrentEventSystem => eventSystems.Count > 0 ? eventSystems[^1] : null;

    /// <summary>The root canvases, enabled ones only.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public void ProcessPointers()
    {
        var current = CurrentEventSystem;
        if (current is not null && current.IsActiveAndEnabled)
        {
            current.Process();
        }
    }

    public void LayOutStale()
    {
        while (staleCanvases.Count > 0)
        {
            var canvas = staleCanvases[^1];
            staleCanvases.RemoveAt(staleCanvases.Count - 1);
            if (!canvas.IsDead)
            {
                canvas.UpdateLayout();
            }
        }
    }

    /// <summary>
    /// Lays out the stale canvas <paramref name="rect"/> lies under, if any, so its geometry reads as it will be
    /// drawn. Allocates nothing and looks no further than the context when no canvas is stale.
    /// </summary>
    internal static void LayOutCanvasOf(RectTransform rect)
    {
        if (!EngineContext.HasCurrent || EngineContext.Current.Services.Get<UiSystem>() is not { } system)
        {
            return;
        }
        var stale = system.staleCanvases;
        for (var i = stale.Count - 1; i >= 0; i--)
        {
            var canvas = stale[i];
            if (canvas.IsDead)
            {
                stale.RemoveAt(i);
            }
            else if (rect.IsChildOf(canvas.Transform))
            {
                canvas.UpdateLayout();
                return;
            }
        }
    }

    internal void MarkStale(Canvas canvas)
    {
        if (!staleCanvases.Contains(canvas))
        {
            staleCanvases.Add(canvas);
        }
    }

    internal void ClearStale(Canvas canvas) => staleCanvases.Remove(canvas);

    private void MarkEveryCanvasStale()
    {
        for (var i = 0; i < canvases.Count; i++)
        {
            canvases[i].MarkLayoutStale();
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddEventSystem(EventSystem system)
    {
        eventSystems.Remove(system);
        eventSystems.Add(system);
    }

    internal void RemoveEventSystem(EventSystem system) => eventSystems.Remove(system);
}
