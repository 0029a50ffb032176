using Engine.UI;

namespace Tarnell.UI.Ads;

/// <summary>An interface event with one flag, for listeners set from a scene builder or from code.</summary>
public sealed class RewardedAdEvent
{
    private readonly UiEvent<bool> m_Listeners = new();

    public int ListenerCount => m_Listeners.ListenerCount;

    public void AddListener(Action<bool> listener) => m_Listeners.AddListener(listener);

    public void RemoveListener(Action<bool> listener) => m_Listeners.RemoveListener(listener);

    public void Invoke(bool value) => m_Listeners.Invoke(value);
}
