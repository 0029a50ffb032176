namespace Engine.Platform;

/// <summary>
/// Registers a method (with no parameter or one) as a named operation of its type, so delayed calls,
/// sequence events and menus can call it by name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = true)]
public sealed class CallableAttribute(string? name = null) : Attribute
{
    /// <summary>The operation's name; the method's own name when none is given.</summary>
    public string? Name { get; } = name;
}
