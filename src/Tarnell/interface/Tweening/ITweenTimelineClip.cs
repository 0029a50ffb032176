namespace Tarnell.Animation.Tweening;

/// <summary>A clip kind of the tween time line track.</summary>
public interface ITweenTimelineClip
{
    /// <summary>The label the track gives the clip.</summary>
    string GetDisplayName();
}
