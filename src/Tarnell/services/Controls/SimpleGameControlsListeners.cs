using System.Numerics;

namespace Tarnell.Controls;

/// <summary>The listeners of the gesture events of <see cref="SimpleGameControls"/> in one engine.</summary>
internal sealed class SimpleGameControlsListeners
{
    public Action<Vector2>? OnPress;
    public Action<Vector2, Vector2>? OnMove;
    public Action<Vector2>? OnHeld;
    public Action<Vector2>? OnRelease;
    public Action<Vector2>? OnSwipe;
    public Action<Vector2>? OnTap;
    public Action<Vector2>? OnDoubleTap;
    public Action<Quaternion>? OnGyro;
}
