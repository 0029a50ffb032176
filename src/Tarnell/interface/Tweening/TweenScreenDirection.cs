namespace Tarnell.Animation.Tweening;

/// <summary>The side of the screen through which a rect leaves or enters.</summary>
public enum TweenScreenDirection
{
    Left = 0,
    Right = 1,
    Up = 2,
    Down = 3,
}
