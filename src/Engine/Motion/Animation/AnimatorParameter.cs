namespace Engine.Motion.Animation;

/// <summary>A named input of a state machine with its default value.</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string Name { get; } = name;

    public int Id { get; } = Animator.ParameterId(name);

    public AnimatorParameterType Type { get; } = type;

    public float DefaultFloat { get; set; }

    public int DefaultInt { get; set; }

    /// <summary>The default of a bool, or whether a trigger starts set.</summary>
    public bool DefaultBool { get; set; }
}
