/*
 * Ties a parameter's id, computed once at construction, to a test.
 */
namespace Engine.Motion.Animation;

public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public int ParameterId { get; } = Animator.ParameterId(Parameter);
}
