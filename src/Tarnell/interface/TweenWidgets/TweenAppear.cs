using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;
using Tarnell.Audio;

namespace Tarnell.Animation.TweenWidgets;

/// <summary>
/// Scales its object in with an overshoot every time it is enabled, after an optional delay, optionally with a
/// sound as the scaling starts. The sound is a number of the registered sound-event enumeration.
/// </summary>
public sealed class TweenAppear : Component
{
    public float m_Duration = 0.6f;
    public float m_Delay;
    public Vector3 m_FinalScale = Vector3.One;
    public Vector3 m_StartScale = Vector3.One;
    public bool m_PlaySound;
    public int m_AudioEvent = 1;
    public float m_Pitch = 1f;

    public float Duration
    {
        get => m_Duration;
        set => m_Duration = value;
    }

    public float Delay
    {
        get => m_Delay;
        set => m_Delay = value;
    }

    public Vector3 FinalScale
    {
        get => m_FinalScale;
        set => m_FinalScale = value;
    }

    public Vector3 StartScale
    {
        get => m_StartScale;
        set => m_StartScale = value;
    }

    public float Pitch
    {
        get => m_Pitch;
        set => m_Pitch = value;
    }

    public void SetDuration(float duration) => m_Duration = duration;

    public void SetDelay(float delay) => m_Delay = delay;

    [Callable]
    public void PlaySound()
    {
        if (AudioManager.IntToMainEnum(m_AudioEvent) is not { } audioEvent)
        {
            Debug.LogWarning("[TweenAppear] No sound player to play sound event " + m_AudioEvent);
            return;
        }
        AudioManager.Play(audioEvent, pitch: m_Pitch);
    }

    protected override void OnEnabled()
    {
        Transform.LocalScale = m_StartScale;
        Transform.ScaleTo(m_FinalScale, m_Duration).SetEase(Ease.OutBack).SetDelay(m_Delay);
        if (m_PlaySound)
        {
            Invoke(nameof(PlaySound), m_Delay);
        }
    }
}
