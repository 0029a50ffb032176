/*
 * Plays a button's attention effect as tweens that PlaySequence starts together and staggers by
 * delays. Enabling hides the shine and schedules the first run; each run schedules the next while
 * m_ShouldLoop is set. Disabling kills the tweens on the shine, the sparkle and the button and
 * cancels the scheduled run, so enabling again begins from the start delay.
 */
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Engine.Platform;

namespace Tarnell.UI.Animations;

/// <summary>
/// Draws the eye to a button: two quick bumps, a shine sweeping across it and a sparkle that turns, grows and
/// shrinks, once or in a loop.
/// </summary>
public sealed class ButtonAnimation : Component
{
    public float m_DelayBeforeStart;
    public bool m_ShouldLoop;
    public float m_DelayBetweenLoop;
    public float m_ButtonBumpScaleFactor = 1.02f;
    /// <summary>
    /// The scale both bumps return to; it is not read from the transform, so it has to match the
    /// button's resting size.
    /// </summary>
    public Vector3 m_StartButtonScale = Vector3.One;
    public float m_ButtonBumpTiming = 0.1f;
    public Transform? m_ShinyEffect;
    public Transform? m_StartPos;
    public Transform? m_EndPos;
    public float m_ShinyEffectDuration = 1f;
    public Transform? m_Sparkle;
    public float m_SparkleApparitionDelay = 0.5f;
    public float m_SparkleRotationSpeed = 200f;
    public float m_SparkleRotationTime = 1f;
    public Vector3 m_SparkleSizeToReach = Vector3.One;

    protected override void OnEnabled()
    {
        m_ShinyEffect?.SceneObject.SetActive(false);
        Invoke(nameof(PlaySequence), m_DelayBeforeStart);
    }

    protected override void OnDisabled()
    {
        if (m_ShinyEffect is not null)
        {
            Tweening.Kill(m_ShinyEffect);
        }
        if (m_Sparkle is not null)
        {
            Tweening.Kill(m_Sparkle);
        }
        Tweening.Kill(Transform);
        CancelInvoke();
    }

    [Callable]
    public void PlaySequence()
    {
        var t = m_ButtonBumpTiming;
        var a = m_SparkleApparitionDelay;
        if (m_ShinyEffect is not null)
        {
            m_ShinyEffect.SceneObject.SetActive(true);
            if (m_StartPos is not null)
            {
                m_ShinyEffect.Position = m_StartPos.Position;
            }
            if (m_EndPos is not null)
            {
                m_ShinyEffect.MoveTo(m_EndPos.Position, m_ShinyEffectDuration);
            }
        }
        var bumped = m_StartButtonScale * m_ButtonBumpScaleFactor;
        // The four tweens run back to back: with t = 0.1 they start at 0, 0.1, 0.2 and 0.3 s.
        Transform.ScaleTo(bumped, t);
        Transform.ScaleTo(m_StartButtonScale, t).SetDelay(t);
        Transform.ScaleTo(bumped, t).SetDelay(2f * t);
        Transform.ScaleTo(m_StartButtonScale, t).SetDelay(3f * t);
        if (m_Sparkle is not null)
        {
            m_Sparkle.Rotation = Quaternion.Identity;
            m_Sparkle.RotateTo(new Vector3(0f, 0f, m_SparkleRotationSpeed), m_SparkleRotationTime).SetDelay(a + (3f * t));
            m_Sparkle.ScaleTo(m_SparkleSizeToReach, 0.5f).SetDelay(a + (3f * t));
            // With a = 0.5 and t = 0.1 the growth runs from 0.8 to 1.3 s and the shrink from 1.3
            // to 1.8 s.
            m_Sparkle.ScaleTo(Vector3.Zero, 0.5f).SetDelay((2f * a) + (3f * t));
        }
        if (m_ShouldLoop)
        {
            // The defaults give 1 + 0.5 + 0 + 0.3 = 1.8 s, the moment the sparkle's shrink ends.
            Invoke(nameof(PlaySequence), m_ShinyEffectDuration + a + m_DelayBetweenLoop + (3f * t));
        }
    }
}
