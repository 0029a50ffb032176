using System.Globalization;
using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Operations callable by name on an object kind, with at most one argument. Operations are registered
/// explicitly or found through <see cref="CallableAttribute"/> the first time a type is asked for.
/// A missing name is a logged error, never a crash.
/// </summary>
public sealed class CallableRegistry(LogService log)
{
    private readonly Dictionary<(Type Type, string Name), Operation> operations = [];
    private readonly HashSet<Type> scanned = [];

    public void Register<T>(string name, Action<T> operation) where T : class
        => operations[(typeof(T), name)] = new((target, _) => operation((T)target), null);

    public void Register<T, TArgument>(string name, Action<T, TArgument> operation) where T : class
        => operations[(typeof(T), name)] = new((target, argument) => operation((T)target, ConvertArgument<TArgument>(argument)), typeof(TArgument));

    /// <summary>True when the target's type or one of its base types has the operation.</summary>
    public bool Has(Type type, string name) => Find(type, name) is not null;

    /// <summary>
    /// Whether the type (or a base type) has the operation, and the type of its one parameter (none when it takes
    /// no argument), for callers that pick the argument by the parameter's kind.
    /// </summary>
    public bool TryGetParameterType(Type type, string name, out Type? parameterType)
    {
        var operation = Find(type, name);
        parameterType = operation?.ParameterType;
        return operation is not null;
    }

    /// <summary>Calls the named operation; logs and returns false when the target has no such operation or it throws.</summary>
    public bool Invoke(object target, string name, object? argument = null)
    {
        var operation = Find(target.GetType(), name);
        if (operation is null)
        {
            log.Error($"[Callables] {target.GetType().Name} has no operation named \"{name}\".");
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

    private Operation? Find(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            ScanOnce(t);
            if (operations.TryGetValue((t, name), out var operation))
            {
                return operation;
            }
        }
        return null;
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
                var key = (type, attribute.Name ?? method.Name);
                if (operations.ContainsKey(key))
                {
                    continue;
                }
                operations[key] = parameters.Length == 0
                    ? new((target, _) => Call(method, target, []), null)
                    : new((target, argument) => Call(method, target, [ConvertArgument(argument, parameters[0].ParameterType)]), parameters[0].ParameterType);
            }
        }
    }

    private static void Call(MethodInfo method, object target, object?[] arguments)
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
