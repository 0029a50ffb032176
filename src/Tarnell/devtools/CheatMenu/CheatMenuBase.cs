using Engine.Objects;
using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>An entry of the cheat menu: the cheat's name, and the menu it triggers the cheat through.</summary>
public abstract class CheatMenuBase : Component
{
    public Label? m_CheatName;
    public CheatMenuCanvas? m_CheatMenu;

    /// <summary>The entry's place in the menu's list of cheats.</summary>
    public int m_Index;

    public virtual void Initialize(CheatMenuCanvas cheatMenu, int index, string name)
    {
        m_CheatMenu = cheatMenu;
        m_Index = index;
        if (m_CheatName is not null)
        {
            m_CheatName.Text = name;
        }
    }

    protected void TriggerCheat(params object?[]? arguments) => m_CheatMenu?.OnTriggerCheat(m_Index, arguments);
}
