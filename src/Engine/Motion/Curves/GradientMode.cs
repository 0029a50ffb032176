namespace Engine.Motion.Curves;

public enum GradientMode
{
    /// <summary>Colours and alphas blend linearly between keys.</summary>
    Blend = 0,

    /// <summary>Each span between keys takes the value of the key that ends it.</summary>
    Fixed = 1,
}
