namespace Tarnell.UI.TimelineAnimations;

/// <summary>Which stored argument, if any, a sequence event call passes to its operation.</summary>
public enum SceneEventArgumentMode
{
    EventDefined = 0,
    Void = 1,
    Object = 2,
    Int = 3,
    Float = 4,
    String = 5,
    Bool = 6,
}
