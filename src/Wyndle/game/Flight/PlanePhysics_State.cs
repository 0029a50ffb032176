using Engine.Physics;

namespace Wyndle.Game.Flight;

/// <summary>One state of the plane's flight; the machine calls it once per physics step while it is current.</summary>
public abstract class PlanePhysics_State(PlanePhysics_StateMachine fsm, Rigidbody2D rigidBody)
{
    protected readonly PlanePhysics_StateMachine m_FSM = fsm;
    protected readonly Rigidbody2D m_RigidBody = rigidBody;

    public abstract PlanePhysics_StateParameters GetParameters();

    public virtual bool IsAllowed() => true;

    public abstract void Reset();

    public abstract void StateStart();

    public abstract void StateUpdate(float dt);

    public abstract void StateEnd();

    /// <summary>The state to change to, or <see cref="PlanePhysics_StateMachine.StateEnum.None"/> to stay.</summary>
    public abstract PlanePhysics_StateMachine.StateEnum GetNextState();
}
