namespace Tarnell.UI.TimelineAnimations;

/// <summary>Marks the kit's clip assets.</summary>
public interface IUTAClip
{
}
