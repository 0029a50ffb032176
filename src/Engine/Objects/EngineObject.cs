namespace Engine.Objects;

/// <summary>
/// Base of everything the engine can destroy: scene objects, components and loaded assets.
/// Destroying is deferred to the end of the frame; afterwards the object is dead and
/// <see cref="Liveness.IsAlive"/> treats it as absent.
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the end-of-frame destroy has completed.</summary>
    public bool IsDead { get; internal set; }

    /// <summary>True between the destroy request and the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target.IsAlive() && !RefusedAsTransform(target))
        {
            ContextOf(target).Lifecycle.RequestDestroy(target);
        }
    }

    /// <summary>Destroys the target after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (!target.IsAlive() || RefusedAsTransform(target))
        {
            return;
        }
        if (delaySeconds <= 0f)
        {
            Destroy(target);
            return;
        }
        ContextOf(target).Lifecycle.RequestDestroyLater(target, delaySeconds);
    }

    // Objects and components are destroyed in their own engine; a loaded asset in the current one.
    private static EngineContext ContextOf(EngineObject target) => target switch
    {
        SceneObject obj => obj.Context,
        Component { SceneObject: not null } component => component.Context,
        _ => EngineContext.Current,
    };

    // An object without its transform has no place in the hierarchy; the object itself is what goes.
    private static bool RefusedAsTransform(EngineObject target)
    {
        if (target is not Transform transform)
        {
            return false;
        }
        transform.Context.Log.Error($"[Objects] The transform of '{transform.SceneObject.Name}' cannot be destroyed on its own; destroy its object instead.");
        return true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
