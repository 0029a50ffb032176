using System.Globalization;
using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Operations callable by name on an object kind, with at most one argument. Operations are registered
/// explicitly or found through <see cref="CallableAttribute"/> the first time a type is asked for. A name may
/// have overloads that differ in their parameter (none, or one of a given type); registering the same name and
/// parameter again replaces that overload. A missing name is a logged error, never a crash.
/// </summary>
public sealed class CallableRegistry(LogService log)
{
    private readonly Dictionary<(Type Type, string Name), List<Operation>> operations = [];
    private readonly HashSet<Type> scanned = [];

    public void Register<T>(string name, Action<T> operation) where T : class
        => Add(typeof(T), name, new((target, _) => operation((T)target), null), replace: true);

    public void Register<T, TArgument>(string name, Action<T, TArgument> operation) where T : class
        => Add(typeof(T), name, new((target, argument) => operation((T)target, ConvertArgument<TArgument>(argument)), typeof(TArgument)), replace: true);

    /// <summary>True when the target's type or one of its base types has the operation.</summary>
    public bool Has(Type type, string name) => Find(type, name) is not null;

    /// <summary>
    /// Whether the type (or a base type) has the operation, and the type of its one parameter (none when it takes
    /// no argument; the first overload's when there are several), for callers that pick the argument by the
    /// parameter's kind.
    /// </summary>
    public bool TryGetParameterType(Type type, string name, out Type? parameterType)
        => TryGetParameterType(type, name, static _ => true, out parameterType);

    /// <summary>
    /// Whether the type (or a base type) has an overload of the operation whose parameter type (none when it takes
    /// no argument) <paramref name="accepts"/> allows; the nearest type's overloads are tried first, in the order
    /// they were registered.
    /// </summary>
    public bool TryGetParameterType(Type type, string name, Func<Type?, bool> accepts, out Type? parameterType)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            ScanOnce(t);
            if (operations.TryGetValue((t, name), out var overloads) && overloads.Find(o => accepts(o.ParameterType)) is { } found)
            {
                parameterType = found.ParameterType;
                return true;
            }
        }
        parameterType = null;
        return false;
    }

    /// <summary>
    /// Calls the named operation: of several overloads, the one without a parameter when no argument is given,
    /// else the one whose parameter takes the argument as it is, else the first. Logs and returns false when the
    /// target has no such operation or it throws.
    /// </summary>
    public bool Invoke(object target, string name, object? argument = null)
        => Call(target, name, Find(target.GetType(), name) is { } overloads ? Choose(overloads, argument) : null, argument);

    /// <summary>Calls the overload of the named operation with exactly this parameter type (none for no argument).</summary>
    public bool InvokeOverload(object target, string name, Type? parameterType, object? argument)
        => Call(target, name, Find(target.GetType(), name)?.Find(o => o.ParameterType == parameterType), argument);

    private bool Call(object target, string name, Operation? operation, object? argument)
    {
        if (operation is null)
        {
            log.Error($"[Callables] {target.GetType().Name} has no operation named \"{name}\" that takes this argument.");
            return false;
        }
        try
        {
            operation.Call(target, argument);
            return true;
        }
        catch (Exception ex)
        {
            log.Exception(ex, $"operation \"{name}\" of {target.GetType().Name}");
            return false;
        }
    }

    private static Operation Choose(List<Operation> overloads, object? argument)
    {
        if (overloads.Count > 1)
        {
            var fitting = argument is null
                ? overloads.Find(static o => o.ParameterType is null)
                : overloads.Find(o => o.ParameterType is { } type && type.IsInstanceOfType(argument));
            if (fitting is not null)
            {
                return fitting;
            }
        }
        return overloads[0];
    }

    private List<Operation>? Find(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            ScanOnce(t);
            if (operations.TryGetValue((t, name), out var overloads))
            {
                return overloads;
            }
        }
        return null;
    }

    private void Add(Type type, string name, Operation operation, bool replace)
    {
        if (!operations.TryGetValue((type, name), out var overloads))
        {
            operations[(type, name)] = overloads = [];
        }
        var same = overloads.FindIndex(o => o.ParameterType == operation.ParameterType);
        if (same < 0)
        {
            overloads.Add(operation);
        }
        else if (replace)
        {
            overloads[same] = operation;
        }
    }

    private void ScanOnce(Type type)
    {
        if (!scanned.Add(type))
        {
            return;
        }
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(flags))
        {
            foreach (var attribute in method.GetCustomAttributes<CallableAttribute>(inherit: false))
            {
                var parameters = method.GetParameters();
                if (parameters.Length > 1)
                {
                    log.Error($"[Callables] {type.Name}.{method.Name} takes more than one argument and cannot be called by name.");
                    continue;
                }
                // An overload registered in code before the scan stays.
                Add(type, attribute.Name ?? method.Name, parameters.Length == 0
                    ? new((target, _) => CallMethod(method, target, []), null)
                    : new((target, argument) => CallMethod(method, target, [ConvertArgument(argument, parameters[0].ParameterType)]), parameters[0].ParameterType),
                    replace: false);
            }
        }
    }

    private static void CallMethod(MethodInfo method, object target, object?[] arguments)
    {
        try
        {
            method.Invoke(target, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private static T ConvertArgument<T>(object? argument) => (T)ConvertArgument(argument, typeof(T))!;

    private static object? ConvertArgument(object? argument, Type type)
    {
        if (argument is null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        if (type.IsInstanceOfType(argument))
        {
            return argument;
        }
        if (type.IsEnum)
        {
            return argument is string text ? Enum.Parse(type, text) : Enum.ToObject(type, argument);
        }
        return Convert.ChangeType(argument, type, CultureInfo.InvariantCulture);
    }

    private sealed record Operation(Action<object, object?> Call, Type? ParameterType);
}
