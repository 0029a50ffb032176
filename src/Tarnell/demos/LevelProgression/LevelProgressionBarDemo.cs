using Engine.Objects;
using Tarnell.LevelProgression;

namespace Tarnell.Demos;

/// <summary>Shows the level progression bar from level 1; a button moves it one level on.</summary>
public class LevelProgressionBarDemo : Component
{
    public int m_CurrentLevel = 1;

    public LevelProgressionManager? m_Manager;

    public void NextLevel()
    {
        m_CurrentLevel++;
        m_Manager?.Initialize(m_CurrentLevel);
    }

    protected override void OnStart() => m_Manager?.Initialize(m_CurrentLevel);
}
