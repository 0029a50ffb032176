using System.Numerics;
using Engine.Objects;

namespace Engine.UI.Events;

/// <summary>One pointer's state as the event system delivers it: where it is and what it pressed, hovers and drags.</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    /// <summary>The finger id; the mouse is finger 0.</summary>
    public int PointerId { get; set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object under the pointer that took the enter event.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (a down handler, else a click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object the press landed on, handler or not.</summary>
    public SceneObject? RawPointerPress { get; set; }

    public SceneObject? PointerDrag { get; set; }

    public SceneObject? PointerClick { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public bool IsDragging { get; set; }

    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the event system's threshold; a potential-drag handler may clear it.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Whether the pointer was down when last processed.</summary>
    internal bool IsPressed { get; set; }

    /// <summary>The camera of the press's canvas (none for screen canvases), for converting the position.</summary>
    public Rendering.Camera? PressEventCamera => PointerPressRaycast.Camera;

    public Rendering.Camera? EnterEventCamera => PointerCurrentRaycast.Camera;
}
