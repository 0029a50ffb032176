/*
 * Counts down the hover time, then hands over to the fall; it applies no force, so holding height
 * depends on m_ApplyGravity being off in its parameters.
 */
using Engine.Physics;

namespace Wyndle.Game.Flight;

/// <summary>The hover of an okay throw: the plane holds its height for a while.</summary>
public sealed class PlanePhysicsState_Stationary(PlanePhysics_StateMachine fsm, Rigidbody2D rigidBody, PlanePhysicsStateParameters_Stationary parameters)
    : PlanePhysics_State(fsm, rigidBody)
{
    private readonly PlanePhysicsStateParameters_Stationary m_Parameters = parameters;
    private float m_Clock;

    public override PlanePhysics_StateParameters GetParameters() => m_Parameters;

    public override void Reset()
    {
    }

    /// <summary>
    /// Refilled on each entry, so Reset has nothing to restore.
    /// </summary>
    public override void StateStart() => m_Clock = m_Parameters.m_Duration;

    public override void StateUpdate(float dt) => m_Clock -= dt;

    public override void StateEnd()
    {
    }

    /// <summary>
    /// With 0.05 s and steps of 0.02 s, the third step ends the hover.
    /// </summary>
    public override PlanePhysics_StateMachine.StateEnum GetNextState()
        => m_Clock <= 0f ? PlanePhysics_StateMachine.StateEnum.Fall : PlanePhysics_StateMachine.StateEnum.None;
}
