using Engine.Objects;
using Engine.UI;
using Engine.UI.Events;

namespace Tarnell.UI.Widgets;

/// <summary>
/// Turns pointer events on its element into three callbacks: down when pressed, up when released over the
/// element, and released whenever the press ends, wherever the pointer is.
/// </summary>
public sealed class ButtonEventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public UiEvent Down { get; } = new();

    public UiEvent Up { get; } = new();

    public UiEvent Released { get; } = new();

    /// <summary>Whether the pointer is over the element.</summary>
    public bool IsPointerOver { get; private set; }

    /// <summary>Drops the down and up listeners; the released ones stay.</summary>
    public void Clear()
    {
        Down.RemoveAllListeners();
        Up.RemoveAllListeners();
    }

    public void OnPointerEnter(PointerEventData eventData) => IsPointerOver = true;

    public void OnPointerExit(PointerEventData eventData) => IsPointerOver = false;

    public void OnPointerDown(PointerEventData eventData) => Down.Invoke();

    public void OnPointerUp(PointerEventData eventData)
    {
        if (IsPointerOver)
        {
            Up.Invoke();
        }
        Released.Invoke();
    }
}
