/*
 * Turns the clip's stored number into a sound event and plays it when the clip becomes active, but
 * only while the application is playing.
 */
using Engine;
using Engine.Motion.Timeline;
using Tarnell.Audio;

namespace Tarnell.Animation.Tweening;

/// <summary>Plays its sound event once, as a plain sound, when its clip becomes active.</summary>
public sealed class TweenTimelineAudioTriggerBehaviour : ClipBehaviour
{
    public int m_AudioEvent;
    public float m_Pitch = 1f;
    public float? m_Volume;

    protected override void OnClipActive(ClipFrame frame)
    {
        if (!EngineContext.Current.Application.IsPlaying)
        {
            return;
        }
        // A number that yields no event is logged and ends the call, so Play is reached with a
        // resolved event.
        if (AudioManager.IntToMainEnum(m_AudioEvent) is not { } audioEvent)
        {
            Debug.LogWarning("[TweenTimeline] No sound player to play sound event " + m_AudioEvent);
            return;
        }
        AudioManager.Play(audioEvent);
    }
}
