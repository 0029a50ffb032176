/*
 * Pairs a wait's kind with the data used for it.
 */
namespace Engine.Routines;

internal struct RoutineWait
{
    public RoutineWaitKind Kind;
    public int YieldFrame;
    public double ResumeAt;
    public object? Target;
}
