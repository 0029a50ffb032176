using System.Numerics;
using Engine.Objects;
using Tarnell.Programming.Patterns;

namespace Tarnell.GameTemplate.Snippets;

/// <summary>
/// Builds the current level whenever the menu comes up (not when the settings close): the level before is
/// removed and the library's template of the saved level made under the parent, so levels cycle through the library.
/// </summary>
public sealed class LevelManager : SingletonComponent<LevelManager>
{
    public Transform? m_Parent;

    private StateManager? m_StateManager;

    public void LoadLevel(State s)
    {
        if (s != State.MENU || StateManager.Instance?.previousState == State.SETTINGS)
        {
            return;
        }
        CleanLevel();
        CreateLevel();
    }

    /// <summary>Removes one level: the parent's first child.</summary>
    public void CleanLevel()
    {
        if (m_Parent is not null && m_Parent.ChildCount > 0)
        {
            EngineObject.Destroy(m_Parent.GetChild(0).SceneObject);
        }
    }

    public void CreateLevel()
    {
        var levels = Library.Instance?.m_Levels;
        if (levels is not { Length: > 0 })
        {
            Debug.LogError("[LEVEL MANAGER] There is no levels to load in LIBRARY");
            return;
        }
        var level = GameManager.Instance?.data?.level ?? 0;
        var created = SceneObject.Instantiate(levels[level % levels.Length], m_Parent);
        created.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
    }

    protected override void OnCreated()
    {
        m_StateManager = StateManager.Instance;
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange += LoadLevel;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_StateManager is not null)
        {
            m_StateManager.UpdateStateChange -= LoadLevel;
        }
    }
}
