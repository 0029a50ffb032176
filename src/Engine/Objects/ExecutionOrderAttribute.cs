namespace Engine.Objects;

/// <summary>
/// Moves a component type earlier (lower) or later (higher) in every callback pass.
/// Components without the attribute run at order 0, in the order they started.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
