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

    /// <summary>The throw the next start performs; the machine sets it as it starts a throw.</summary>
    public ThrowLaunch Throw { get; set; }

    public override void Reset()
    {
    }

    public override void StateStart()
    {
        m_RigidBody.AngularVelocity = 0f;
        m_RigidBody.Velocity = Throw.Velocity;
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
        if (m_RigidBody.Velocity.Y > 0f)
        {
            return PlanePhysics_StateMachine.StateEnum.None;
        }
        return m_FSM.AllowStationary ? PlanePhysics_StateMachine.StateEnum.Stationary : PlanePhysics_StateMachine.StateEnum.Fall;
    }
}
