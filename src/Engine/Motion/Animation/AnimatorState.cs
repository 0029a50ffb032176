/*
 * Holds one node of a state machine, which AnimatorController creates and finds by name or id.
 * Transitions point to other states by name, so a state can be linked before its destination is
 * added.
 */
namespace Engine.Motion.Animation;

/// <summary>A state of a state machine: the clip it plays, its speed, its ways out and its behaviours.</summary>
public sealed class AnimatorState(string name, AnimationClip? clip)
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<AnimatorStateBehaviour> behaviours = [];

    public string Name { get; } = name;

    /// <summary>
    /// Comes from the same function as parameter ids.
    /// </summary>
    public int Id { get; } = Animator.ParameterId(name);

    public AnimationClip? Clip { get; set; } = clip;

    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyList<AnimatorStateBehaviour> Behaviours => behaviours;

    /// <summary>
    /// Returns the transition, not the state, so conditions chain onto it.
    /// </summary>
    public AnimatorTransition AddTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        transitions.Add(transition);
        return transition;
    }

    public AnimatorState AddBehaviour(AnimatorStateBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }
}
