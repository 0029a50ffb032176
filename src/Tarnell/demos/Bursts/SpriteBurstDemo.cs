/*
 * Keeps a running total of the values the spawner reports and sends the money text towards it at
 * each landing. The spawner is read once in OnCreated to subscribe, so it must be set by then, and
 * OnDestroyed takes the same handler off again.
 */
using System.Numerics;
using Engine.Motion.Tweens;
using Engine.Objects;
using Tarnell.UI.Bursts;
using Tarnell.UI.Texts;

namespace Tarnell.Demos;

/// <summary>Adds up what the sprites of a burst bring as they land, counting the money text up with a little punch for each.</summary>
public class SpriteBurstDemo : Component
{
    private static readonly Vector3 Punch = new(0.5f, 0.5f, 0.5f);

    public SpriteBurstSpawner? m_Spawner;
    public CountingText? m_Money;
    public double m_MoneyCount;

    public void Spawner_OnSpriteReachedDestination(double value)
    {
        m_MoneyCount += value;
        if (m_Money is null)
        {
            return;
        }
        m_Money.CountTo(m_MoneyCount, 0.1f);
        var label = m_Money.Transform;
        // The scale returns to one before the new punch, so landings in quick succession do not
        // build on a half-finished punch and let the label drift in size.
        label.LocalScale = Vector3.One;
        Tweening.Kill(label);
        label.PunchScale(Punch, 0.12f, 10, 1f);
    }

    protected override void OnCreated()
    {
        m_MoneyCount = 0;
        m_Money?.SetValue(0);
        if (m_Spawner is not null)
        {
            m_Spawner.OnSpriteReachedDestination += Spawner_OnSpriteReachedDestination;
        }
    }

    protected override void OnDestroyed()
    {
        if (m_Spawner is not null)
        {
            m_Spawner.OnSpriteReachedDestination -= Spawner_OnSpriteReachedDestination;
        }
    }
}
