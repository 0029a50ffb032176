using System.Numerics;
using Engine.Objects;

namespace Tarnell.Controls;

/// <summary>
/// Finds the interface element under a screen point, for the question "does this touch land on a button?".
/// The engine's interface event system answers it (<see cref="EventSystemHitTest"/>) unless another answer is put
/// in the context's services.
/// </summary>
public interface IInterfaceHitTest
{
    /// <summary>
    /// The topmost interface element that takes ray casts at <paramref name="screenPosition"/> (pixels, origin
    /// at the bottom left), or none when nothing is hit or there is no current event system.
    /// </summary>
    SceneObject? FindObjectAt(Vector2 screenPosition);
}
