using System.Numerics;
using Engine.Objects;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// The home layout of a rect: its anchored position, size and world z before any sequence clip touched it. Clips
/// add it the first time they move or resize a rect and read it ever after.
/// </summary>
public sealed class UTAPositionStorer : Component
{
    public Vector2 StoredPosition { get; set; }

    public Vector2 StoredSize { get; set; }

    public float Z { get; set; }
}
