using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>An entry whose button runs the cheat once, then reads "Done" and stays pressed.</summary>
public sealed class CheatMenuDoOnce : CheatMenuButton
{
    public const string BUTTON_CLICKED_NAME = "Done";

    public override void OnClickedButton()
    {
        base.OnClickedButton();
        if (m_Button is null)
        {
            return;
        }
        m_Button.Interactable = false;
        if (m_Button.SceneObject.GetComponentInChildren<Label>() is { } caption)
        {
            caption.Text = BUTTON_CLICKED_NAME;
        }
    }
}
