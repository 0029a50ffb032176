/*
 * Pushes the plane upward for the ramp duration, then returns it to the fall. The machine checks
 * IsAllowed before entering, and entry spends one gust. The remaining count and the gust index
 * last for the whole throw and are restored by Reset when the machine starts the next one.
 */
using System.Numerics;
using Engine.Physics;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Flight;

/// <summary>A gust: an upward push ramping over its duration, each further gust of a throw weakened by the world.</summary>
public sealed class PlanePhysicsState_WindBlow(PlanePhysics_StateMachine fsm, Rigidbody2D rigidBody, PlanePhysicsStateParameters_WindBlow parameters)
    : PlanePhysics_State(fsm, rigidBody)
{
    private readonly PlanePhysicsStateParameters_WindBlow m_Parameters = parameters;
    private float m_Clock;
    private int m_BlowsRemaining;
    private int m_BlowIndex;
    private float m_DiminishingFactor = 1f;

    public int BlowsRemaining => m_BlowsRemaining;

    public override PlanePhysics_StateParameters GetParameters() => m_Parameters;

    /// <summary>Allowed once the climb has stopped, while gusts are left.</summary>
    public override bool IsAllowed() => m_RigidBody.Velocity.Y <= 0f && m_BlowsRemaining > 0;

    public override void Reset()
    {
        // The allowed count is copied here, so a change to it during a throw waits for the next
        // launch.
        m_BlowsRemaining = m_Parameters.m_AllowedCount;
        m_BlowIndex = 0;
    }

    public override void StateStart()
    {
        m_Clock = 0f;
        m_BlowsRemaining--;
        m_BlowIndex++;
        m_DiminishingFactor = m_FSM.CurrentWorldWindMultiplier();
        GameSeams.Sounds?.Play(AudioEvents.Wind_Gust);
    }

    public override void StateUpdate(float dt)
    {
        // A zero duration would divide by zero, so it uses the end force at once.
        var t = m_Parameters.m_RampUpDuration > 0f ? Math.Clamp(m_Clock / m_Parameters.m_RampUpDuration, 0f, 1f) : 1f;
        var force = m_Parameters.m_StartBlowForce + ((m_Parameters.m_EndBlowForce - m_Parameters.m_StartBlowForce) * t);
        // The index is already 1 in the first gust, so that one keeps full force; with a
        // multiplier of 0.5 the second gets 0.5 and the third 0.25.
        m_RigidBody.AddForce(Vector2.UnitY * force * MathF.Pow(m_DiminishingFactor, m_BlowIndex - 1));
        // Advanced after the push, so the first step uses exactly the start force.
        m_Clock += dt;
    }

    public override void StateEnd()
    {
    }

    public override PlanePhysics_StateMachine.StateEnum GetNextState()
        => m_Clock >= m_Parameters.m_RampUpDuration ? PlanePhysics_StateMachine.StateEnum.Fall : PlanePhysics_StateMachine.StateEnum.None;
}
