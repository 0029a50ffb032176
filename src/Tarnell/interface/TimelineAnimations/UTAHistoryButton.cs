using Engine.UI;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>A button that moves through the screen history: to its destination or back, one after the other or at once.</summary>
public sealed class UTAHistoryButton : Button
{
    public enum ButtonMode
    {
        GoToParallel = 0,
        GoToSequence = 1,
        GoBackParallel = 2,
        GoBackSequence = 3,
    }

    public ButtonMode m_Mode;

    public UTAScreen? m_Destination;

    protected override void OnCreated()
    {
        base.OnCreated();
        OnClick.AddListener(Execute);
    }

    /// <summary>Moves through the history by <see cref="m_Mode"/>; a go-to mode without a destination is logged.</summary>
    public void Execute()
    {
        if (UTAController.Instance is not { } controller)
        {
            return;
        }
        switch (m_Mode)
        {
            case ButtonMode.GoBackParallel:
                controller.GoBackParallel();
                break;
            case ButtonMode.GoBackSequence:
                controller.GoBackSequence();
                break;
            case ButtonMode.GoToParallel when m_Destination is not null:
                controller.GoToScreenWithHistory_Parallel(m_Destination);
                break;
            case ButtonMode.GoToSequence when m_Destination is not null:
                controller.GoToScreenWithHistory_Sequence(m_Destination);
                break;
            default:
                Debug.LogError("[UTA] History button '" + Name + "' has no destination");
                break;
        }
    }
}
