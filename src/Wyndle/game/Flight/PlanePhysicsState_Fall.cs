using System.Numerics;
using Engine.Physics;

namespace Wyndle.Game.Flight;

/// <summary>The fall: an upward drag that grows with the square of the sinking speed. Only a gust leaves it.</summary>
public sealed class PlanePhysicsState_Fall(PlanePhysics_StateMachine fsm, Rigidbody2D rigidBody, PlanePhysicsStateParameters_Fall parameters)
    : PlanePhysics_State(fsm, rigidBody)
{
    private readonly PlanePhysicsStateParameters_Fall m_Parameters = parameters;

    public override PlanePhysics_StateParameters GetParameters() => m_Parameters;

    public override void Reset()
    {
    }

    public override void StateStart()
    {
        if (m_FSM.GetWindBlowRemaining() > 0 && !m_FSM.IsWindTutorialCompleted())
        {
            m_FSM.StartWindTutorial();
        }
    }

    public override void StateUpdate(float dt)
    {
        var velocity = m_RigidBody.Velocity;
        if (velocity.Y >= 0f)
        {
            return;
        }
        var drag = Vector2.UnitY * (-MathF.Sign(velocity.Y)) * m_Parameters.m_DragForce * velocity.Y * velocity.Y * SpeedFactor(velocity.X);
        m_RigidBody.AddForce(drag);
    }

    /// <summary>
    /// How much of the drag acts at a horizontal speed: rising from 0 to 0.4 below 2, then 1 (a step at 2, which
    /// the tuning of the drag relies on).
    /// </summary>
    public static float SpeedFactor(float vx)
    {
        var speed = MathF.Abs(vx);
        return speed < 2f ? 0.4f * (speed / 2f) : 1f;
    }

    public override void StateEnd()
    {
    }

    public override PlanePhysics_StateMachine.StateEnum GetNextState() => PlanePhysics_StateMachine.StateEnum.None;
}
