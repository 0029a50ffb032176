using Engine.Motion.Timeline;

namespace Tarnell.Animation.Tweening;

/// <summary>
/// A clip that plays a sound event, named by its number in the registered sound-event enumeration, when the play
/// head reaches it. The pitch and volume stay with the clip data: the sound plays with its event's own settings.
/// </summary>
public sealed class TweenTimelineAudioTriggerClip : ClipAsset, ITweenTimelineClip
{
    public int m_AudioEvent;
    public float m_Pitch = 1f;
    public float? m_Volume;

    public override double Duration => 0.1;

    public override string DisplayName => GetDisplayName();

    public string GetDisplayName() => "Audio";

    protected override ClipBehaviour CreateBehaviour(TimelineGraph graph, TimelineClip clip)
        => new TweenTimelineAudioTriggerBehaviour { m_AudioEvent = m_AudioEvent, m_Pitch = m_Pitch, m_Volume = m_Volume };
}
