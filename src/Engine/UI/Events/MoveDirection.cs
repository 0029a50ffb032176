namespace Engine.UI.Events;

/// <summary>The way a move event points, from arrow keys or another axis; <see cref="None"/> when it is too small to say.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
