using System.Reflection;

namespace Tarnell.DebugTools;

/// <summary>A cheat's operation with one argument slot per parameter, each holding its type's zero value (or none).</summary>
public sealed class MethodCall
{
    public MethodCall(MethodInfo method)
    {
        Method = method;
        ParameterValues = Array.ConvertAll(method.GetParameters(), p => p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null);
    }

    public MethodInfo Method { get; }

    public object?[] ParameterValues { get; }

    public CheatAttributeBase Cheat => Method.GetCustomAttribute<CheatAttributeBase>()!;
}
