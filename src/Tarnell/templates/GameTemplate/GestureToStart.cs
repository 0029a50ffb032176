namespace Tarnell.GameTemplate;

/// <summary>The gesture that starts a level from the menu: a press, a release or a move of the finger.</summary>
public enum GestureToStart
{
    TAP = 0,
    RELEASE = 1,
    MOVE = 2,
}
