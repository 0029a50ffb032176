using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>An entry whose button runs the cheat at every press.</summary>
public class CheatMenuButton : CheatMenuBase
{
    public Button? m_Button;

    public override void Initialize(CheatMenuCanvas cheatMenu, int index, string name)
    {
        base.Initialize(cheatMenu, index, name);
        m_Button = GetComponentInChildren<Button>();
        m_Button?.OnClick.AddListener(OnClickedButton);
    }

    public virtual void OnClickedButton() => TriggerCheat(null);
}
