namespace Engine.Motion.Animation;

/// <summary>
/// A state machine: parameters, states (the first one added is the default) with their clips and transitions,
/// and transitions from any state. Built in C#:
/// <code>
/// var controller = new AnimatorController("Gift");
/// controller.AddParameter("Open", AnimatorParameterType.Trigger);
/// controller.AddState("Idle", idleClip).AddTransition("Opening").When("Open");
/// controller.AddState("Opening", openClip);
/// </code>
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public AnimatorController()
    {
    }

    public AnimatorController(string name) => Name = name;

    public override AnimatorController Definition => this;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Checked before the current state's own transitions; never to the state already playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        var parameter = new AnimatorParameter(name, type);
        parameters.Add(parameter);
        return parameter;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var transition = new AnimatorTransition(destination);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    public AnimatorState? FindState(int id)
    {
        foreach (var state in states)
        {
            if (state.Id == id)
            {
                return state;
            }
        }
        return null;
    }
}
