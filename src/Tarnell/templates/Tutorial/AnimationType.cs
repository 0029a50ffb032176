namespace Tarnell.Tutorial;

/// <summary>The gesture the pointing hand plays.</summary>
public enum AnimationType
{
    None = 0,
    Click = 1,
    DoubleClick = 2,
    Drag = 3,
    Swipe = 4,
    Move = 5,
    Custom = 6,
}
