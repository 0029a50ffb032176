/*
 * Sets the body's velocity once on entry, from the angle, speed and multipliers that the machine
 * writes to the launch parameters beforehand. It pushes no further; the climb is slowed by the
 * gravity the machine adds while m_ApplyGravity is set.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Wyndle.Game.Rules;
using Wyndle.Game.Seams;

namespace Wyndle.Game.Flight;

/// <summary>Gives the plane its launch velocity and climbs until the climb stops.</summary>
public sealed class PlanePhysicsState_Launch(PlanePhysics_StateMachine fsm, Rigidbody2D rigidBody, PlanePhysicsStateParameters_Launch parameters)
    : PlanePhysics_State(fsm, rigidBody)
{
    private readonly PlanePhysicsStateParameters_Launch m_Parameters = parameters;

    public override PlanePhysics_StateParameters GetParameters() => m_Parameters;

    public override void Reset()
    {
    }

    public override void StateStart()
    {
        m_RigidBody.AngularVelocity = 0f;
        var angle = m_Parameters.m_LaunchAngle * Rotations.DegToRad;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // At 30 degrees, speed 10 and both multipliers 1 this gives about (8.66, 5); unequal
        // multipliers also tilt the real launch direction.
        m_RigidBody.Velocity = new Vector2(
            direction.X * m_Parameters.m_LaunchSpeed * m_Parameters.m_LaunchSpeedXMultiplier,
            direction.Y * m_Parameters.m_LaunchSpeed * m_Parameters.m_LaunchSpeedYMultiplier);
        GameSeams.Sounds?.Play(AudioEvents.Launch);
    }

    public override void StateUpdate(float dt)
    {
    }

    public override void StateEnd()
    {
    }

    public override PlanePhysics_StateMachine.StateEnum GetNextState()
    {
        // A launch angle of 0 gives no climb, so the state ends on its first step.
        if (m_RigidBody.Velocity.Y > 0f)
        {
            return PlanePhysics_StateMachine.StateEnum.None;
        }
        return m_FSM.AllowStationary ? PlanePhysics_StateMachine.StateEnum.Stationary : PlanePhysics_StateMachine.StateEnum.Fall;
    }
}
