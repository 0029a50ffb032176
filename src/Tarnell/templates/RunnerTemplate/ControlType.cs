namespace Tarnell.RunnerTemplate;

/// <summary>How a runner moves and steers: along its track with sideways drags shifting its pawn, or straight ahead turned by drags.</summary>
public enum ControlType
{
    NONE = 0,
    ROTATION_CONTROL = 1,
    TRANSLATION_CONTROL = 2,
}
