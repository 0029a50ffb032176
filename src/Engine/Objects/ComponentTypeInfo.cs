/*
 * Caches, per component type, the execution order, the engine callbacks the type overrides and the
 * fields that cloning must inspect. Of runs the reflection on the first request for a type and
 * hands out the stored instance afterwards. Lifecycle reads the flags to decide which dispatch
 * lists a component joins, so a type without an override costs nothing in that pass.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Objects;

/// <summary>What the engine needs to know about a component type, read once by reflection.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        HasApplicationCallbacks = Overrides(type, nameof(Component.OnApplicationFocus))
            || Overrides(type, nameof(Component.OnApplicationPause))
            || Overrides(type, nameof(Component.OnApplicationQuit));
        CloneFields = CollectCloneFields(type);
    }

    public int ExecutionOrder { get; }

    public bool HasUpdate { get; }

    public bool HasPhysicsStep { get; }

    public bool HasLateUpdate { get; }

    public bool HasApplicationCallbacks { get; }

    /// <summary>Instance fields declared below <see cref="Component"/> that a clone may need to remap.</summary>
    public FieldInfo[] CloneFields { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        // An override's base definition is the method on Component, whereas a method that hides it
        // with "new" is its own base definition and so is not counted.
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Component) && info.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] CollectCloneFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Climbs one type at a time with DeclaredOnly, because reflection on a derived type leaves
        // out the private fields of its base types.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Transform); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.FieldType.IsValueType || field.FieldType.IsGenericType)
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    }
}
