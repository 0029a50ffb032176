using Engine.UI.Events;

namespace Engine.UI;

/// <summary>A control that calls its listeners when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners may add or remove listeners (themselves too) during a click; see <see cref="UiEvent"/>.</summary>
    public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code, as a pointer would.</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnCloned(Objects.Component source) => OnClick = ((Button)source).OnClick.Copy();
}
