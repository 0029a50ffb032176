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

    /// <summary>
    /// The drag, coefficient × sink², integrated over the step together with gravity rather than held at the
    /// step's first sink: the force added is the one that brings the sink to where the two laws take it by the
    /// step's end. At a short step that is the plain law; at any step and any drag it slows the fall toward its
    /// settling speed and never turns it into a climb, and the fast-forward step settles where the normal does.
    /// </summary>
    public override void StateUpdate(float dt)
    {
        var velocity = m_RigidBody.Velocity;
        if (velocity.Y >= 0f || dt <= 0f)
        {
            return;
        }
        var mass = m_RigidBody.Mass;
        var sink = -velocity.Y;
        var gravity = m_Parameters.m_ApplyGravity ? m_FSM.m_GravityValue / mass : 0f;
        var braking = m_Parameters.m_DragForce * SpeedFactor(velocity.X) / mass;
        var braked = SinkAfter(sink, gravity, braking, dt);
        m_RigidBody.AddForce(Vector2.UnitY * ((sink + (gravity * dt) - braked) * mass / dt));
    }

    /// <summary>The sink after <paramref name="dt"/> under ds/dt = gravity − braking × s², from <paramref name="sink"/> (exact).</summary>
    public static float SinkAfter(float sink, float gravity, float braking, float dt)
    {
        if (braking <= 0f)
        {
            return sink + (gravity * dt);
        }
        if (gravity <= 0f)
        {
            return sink / (1f + (braking * sink * dt));
        }
        var settling = MathF.Sqrt(gravity / braking);
        var tanh = MathF.Tanh(MathF.Sqrt(gravity * braking) * dt);
        return settling * (sink + (settling * tanh)) / (settling + (sink * tanh));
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
