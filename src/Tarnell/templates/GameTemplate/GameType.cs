using Engine.Content;

namespace Tarnell.GameTemplate;

/// <summary>Binds a game's state manager and interface; its name and states are for games built on the template.</summary>
public sealed class GameType : DataAsset
{
    public string m_name = string.Empty;

    public StateTemplate[] availableState = [];

    public StateManager? m_StateManager;

    public IUILoader? m_InterfaceManager;

    public void Init(StateManager? stateManager, IUILoader? interfaceManager)
    {
        m_StateManager = stateManager;
        m_InterfaceManager = interfaceManager;
    }
}
