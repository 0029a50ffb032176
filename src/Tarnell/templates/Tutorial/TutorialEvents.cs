using Engine.Content;

namespace Tarnell.Tutorial;

/// <summary>The names of a game's tutorial events; a step points at its own by index.</summary>
public class TutorialEvents : DataAsset
{
    public List<string> m_Events = [];

    public IReadOnlyList<string> Events => m_Events;

    /// <summary>The name at <paramref name="index"/>; <see cref="TutorialManager.ENUM_NONE_VALUE"/> outside the list.</summary>
    public string GetEvent(int index)
        => index >= 0 && index < m_Events.Count ? m_Events[index] : TutorialManager.ENUM_NONE_VALUE;
}
