using Engine.Input;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Widgets;

/// <summary>
/// Lets the system back key (Escape on the desktop) click the button on its object, while the button, the canvas
/// group above it and every canvas above it let it be used.
/// </summary>
public sealed class AndroidBackButton : Component
{
    private Button? m_ButtonToClick;
    private CanvasGroup? m_CanvasGroup;
    private List<Canvas> m_Canvases = [];

    /// <summary>Every canvas found above the button is active and enabled (true when there is none).</summary>
    public bool CanvasIsActive()
    {
        foreach (var canvas in m_Canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Runs the button's click listeners, as a click would; the button shows no press.</summary>
    public void Action() => m_ButtonToClick?.OnClick.Invoke();

    protected override void OnCreated()
    {
        m_ButtonToClick = GetComponent<Button>();
        if (m_ButtonToClick is null)
        {
            Debug.LogWarning("[AndroidBackButton] No button on " + Name + "; the back key clicks nothing");
        }
        m_CanvasGroup = GetComponentInParent<CanvasGroup>(includeInactive: true);
        m_Canvases = SceneObject.GetComponentsInParent<Canvas>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        if (Input.BackKeyDown
            && m_ButtonToClick is { Interactable: true }
            && (m_CanvasGroup is null || m_CanvasGroup.Interactable)
            && CanvasIsActive())
        {
            Action();
        }
    }
}
