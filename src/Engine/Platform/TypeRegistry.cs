using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// The program's types, registered by assembly at start-up, for code that lists implementations of an
/// interface or the types that carry an attribute, or creates an object from a type name.
/// </summary>
public sealed class TypeRegistry
{
    private readonly List<Type> types = [];
    private readonly HashSet<Assembly> assemblies = [];

    public IReadOnlyList<Type> All => types;

    public void RegisterAssembly(Assembly assembly)
    {
        if (!assemblies.Add(assembly))
        {
            return;
        }
        Type?[] found;
        try
        {
            found = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            found = ex.Types;
        }
        foreach (var type in found)
        {
            if (type is not null)
            {
                types.Add(type);
            }
        }
    }

    public void Register(Type type)
    {
        if (!types.Contains(type))
        {
            types.Add(type);
        }
    }

    /// <summary>Concrete types assignable to <typeparamref name="T"/>, in registration order.</summary>
    public List<Type> ImplementationsOf<T>() => ImplementationsOf(typeof(T));

    public List<Type> ImplementationsOf(Type baseType)
        => types.FindAll(t => !t.IsAbstract && !t.IsInterface && baseType.IsAssignableFrom(t) && t != baseType);

    public List<Type> WithAttribute<TAttribute>() where TAttribute : Attribute
        => types.FindAll(static t => t.IsDefined(typeof(TAttribute), inherit: false));

    /// <summary>A registered type by full name (or plain name when unique), or none.</summary>
    public Type? Find(string name)
    {
        Type? byPlainName = null;
        var plainMatches = 0;
        foreach (var type in types)
        {
            if (type.FullName == name)
            {
                return type;
            }
            if (type.Name == name)
            {
                byPlainName = type;
                plainMatches++;
            }
        }
        return plainMatches == 1 ? byPlainName : null;
    }
}
