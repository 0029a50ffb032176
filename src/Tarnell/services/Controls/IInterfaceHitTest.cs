using System.Numerics;
using Engine.Objects;

namespace Tarnell.Controls;

/// <summary>
/// Finds the interface element under a screen point, for the question "does this touch land on a button?". The
/// interface event system answers it once it is installed in the context's services; with none installed no
/// point is over the interface.
/// </summary>
public interface IInterfaceHitTest
{
    /// <summary>
    /// The topmost interface element that takes ray casts at <paramref name="screenPosition"/> (pixels, origin
    /// at the bottom left), or none when nothing is hit or there is no current event system.
    /// </summary>
    SceneObject? FindObjectAt(Vector2 screenPosition);
}
