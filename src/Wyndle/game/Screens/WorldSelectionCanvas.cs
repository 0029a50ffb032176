using Engine.Objects;
using Engine.UI;
using Wyndle.Game.Profile;

namespace Wyndle.Game.Screens;

/// <summary>The world selection: one button per world; only unlocked worlds can be picked.</summary>
public sealed class WorldSelectionCanvas : Component
{
    public List<Button> m_WorldButtons = [];

    private int m_TutorialWorld = -1;

    /// <summary>The world the selection points the player at, none (−1) without a tutorial.</summary>
    public int TutorialWorld => m_TutorialWorld;

    public void StartTutorialRoutine(int worldIndex)
    {
        m_TutorialWorld = worldIndex;
        UpdateButtons();
    }

    public void UpdateButtons()
    {
        var profile = PlayerProfile.GetInstance();
        for (var i = 0; i < m_WorldButtons.Count; i++)
        {
            m_WorldButtons[i].Interactable = profile.IsInitialized && profile.IsWorldUnlocked(i);
        }
    }

    /// <summary>A world button: an unlocked world is picked; a locked one is refused.</summary>
    public void Pick(int worldIndex)
    {
        if (!PlayerProfile.GetInstance().IsWorldUnlocked(worldIndex))
        {
            return;
        }
        m_TutorialWorld = -1;
        GameController.Instance?.ChangeWorld(worldIndex);
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < m_WorldButtons.Count; i++)
        {
            var world = i;
            m_WorldButtons[i].OnClick.AddListener(() => Pick(world));
        }
    }

    protected override void OnEnabled() => UpdateButtons();
}
