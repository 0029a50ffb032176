using System.Numerics;
using Engine.Objects;
using Engine.UI.Events;

namespace Tarnell.Controls;

/// <summary>
/// Answers the hit test with the engine's interface event system; it answers even while the event system is
/// switched off, because callers ask about layout, not about input.
/// </summary>
public sealed class EventSystemHitTest : IInterfaceHitTest
{
    private readonly List<RaycastResult> hits = [];

    public SceneObject? FindObjectAt(Vector2 screenPosition)
    {
        if (EventSystem.Current is not { } eventSystem)
        {
            return null;
        }
        eventSystem.RaycastAll(screenPosition, hits);
        var topmost = hits.Count > 0 ? hits[0].SceneObject : null;
        hits.Clear();
        return topmost;
    }
}
