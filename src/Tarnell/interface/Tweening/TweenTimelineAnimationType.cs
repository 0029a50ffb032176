namespace Tarnell.Animation.Tweening;

/// <summary>What a tween timeline clip animates.</summary>
public enum TweenTimelineAnimationType
{
    TranslateOutOfScreen = 0,
    TranslateTo = 1,
    Rotate = 2,
    Scale = 3,
    Color = 4,
    Fill = 5,
}
