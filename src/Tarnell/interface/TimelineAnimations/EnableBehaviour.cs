namespace Tarnell.UI.TimelineAnimations;

/// <summary>What a clip does to its object's active flag.</summary>
public enum EnableBehaviour
{
    DoNothing = 0,
    Enable = 1,
    Disable = 2,
}
