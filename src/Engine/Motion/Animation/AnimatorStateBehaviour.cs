namespace Engine.Motion.Animation;

/// <summary>Code attached to a state; each animator gets its own copy of the template.</summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    public virtual void OnStateUpdate(Animator animator, AnimatorState state)
    {
    }

    public virtual void OnStateExit(Animator animator, AnimatorState state)
    {
    }

    internal AnimatorStateBehaviour CloneForAnimator() => (AnimatorStateBehaviour)MemberwiseClone();
}
