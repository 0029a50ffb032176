namespace Engine.Motion.Animation;

/// <summary>
/// A switch to <see cref="Destination"/> when every condition holds and, with an exit time, once the state's
/// normalised time has reached it. A transition needs a condition or an exit time. Switches are immediate.
/// </summary>
public sealed class AnimatorTransition(string destination)
{
    private readonly List<AnimatorCondition> conditions = [];

    public string Destination { get; } = destination;

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the state (1 is the end of its clip's first play).</summary>
    public float ExitTime { get; set; } = 1f;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
