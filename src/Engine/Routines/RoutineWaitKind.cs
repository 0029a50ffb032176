/*
 * Names the condition a RoutineWait holds; None is the default value.
 */
namespace Engine.Routines;

internal enum RoutineWaitKind
{
    None,
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Until,
    While,
    Operation,
    Custom,
    EndOfFrame,
    PhysicsStep,
    Routine,
}
