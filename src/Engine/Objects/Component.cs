using System.Collections;
using Engine.Routines;

namespace Engine.Objects;

/// <summary>
/// Base of every behaviour that lives on a <see cref="Objects.SceneObject"/>.
/// <para>Lifecycle, in this order for each component:</para>
/// <list type="number">
/// <item><see cref="OnCreated"/> — once, the first time the object is active in the hierarchy. A scene builder
/// creates every object and sets every reference first; creation callbacks then run for the whole batch in
/// hierarchy order (depth-first, children in order), sorted by <see cref="ExecutionOrderAttribute"/>.
/// <see cref="SceneObject.AddComponent{T}"/> and instantiating a template run it inside the call.</item>
/// <item><see cref="OnEnabled"/> — after the batch's creation callbacks, and whenever the component becomes
/// enabled while its object is active in the hierarchy.</item>
/// <item><see cref="OnStart"/> — once, in the start phase of the frame, before the first
/// <see cref="OnUpdate"/> (never inside the call that created the component).</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="OnUpdate"/>, <see cref="OnLateUpdate"/> — every physics step
/// and every frame while the component is enabled and its object active (see <see cref="Loop.FrameLoop"/>).</item>
/// <item>Collision and trigger enter, stay and exit (<see cref="OnCollisionEnter2D"/>, <see cref="OnTriggerEnter2D"/> and
/// their 3D forms) — after each physics step's world step, to the enabled components of both objects.</item>
/// <item><see cref="OnDisabled"/> — when the component is disabled, its object deactivated, or before destroy.</item>
/// <item><see cref="OnDestroyed"/> — at the end of the frame the destroy was requested in, for created components.</item>
/// </list>
/// <para>Application callbacks (<see cref="OnApplicationFocus"/>, <see cref="OnApplicationPause"/>,
/// <see cref="OnApplicationQuit"/>) reach created components whose object is active. A callback that throws is
/// logged with its component and the frame goes on.</para>
/// <para>Routines stop when the object is deactivated or destroyed, not when the component is disabled.
/// Named delayed calls survive both disabling and deactivation and end with the component.</para>
/// </summary>
public abstract partial class Component : EngineObject
{
    private bool enabled = true;

    /// <summary>The object this component lives on.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The engine the component works in: its object's, which is its scene's.</summary>
    public EngineContext Context => SceneObject.Context;

    public Transform Transform => SceneObject.Transform;

    public override string Name
    {
        get => SceneObject?.Name ?? string.Empty;
        set
        {
            if (SceneObject is not null)
            {
                SceneObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>The component's own enabled flag, separate from its object's active flag.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (SceneObject is not null && !IsDead)
            {
                var context = Context;
                using var scope = context.Enter();
                context.Lifecycle.OnEnabledFlagChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDead && SceneObject is not null && SceneObject.ActiveInHierarchy;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsStartQueued { get; set; }

    /// <summary>Whether <see cref="OnEnabled"/> ran without a matching <see cref="OnDisabled"/> yet.</summary>
    internal bool IsEnabledState { get; set; }

    internal List<Routine>? OwnedRoutines { get; set; }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => SceneObject.GetComponentsInChildren<T>(includeInactive);

    // ---- routines -------------------------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        // It runs at once up to its first wait, in its owner's engine.
        var context = Context;
        using var scope = context.Enter();
        return context.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Context.Routines.StopAll(this);

    // ---- named delayed calls --------------------------------------------------------------------

    /// <summary>Calls the operation registered under <paramref name="operation"/> after a delay in scaled time.</summary>
    public void Invoke(string operation, float delaySeconds)
        => Context.DelayedCalls.Schedule(this, operation, delaySeconds, -1f);

    /// <summary>Calls the named operation after a delay, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string operation, float delaySeconds, float repeatSeconds)
        => Context.DelayedCalls.Schedule(this, operation, delaySeconds, Math.Max(repeatSeconds, 0.0001f));

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Context.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string operation) => Context.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking() => Context.DelayedCalls.IsPending(this, null);

    public bool IsInvoking(string operation) => Context.DelayedCalls.IsPending(this, operation);

    // ---- lifecycle callbacks ---------------------------------------------------------------------

    protected internal virtual void OnCreated()
    {
    }

    protected internal virtual void OnEnabled()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisabled()
    {
    }

    protected internal virtual void OnDestroyed()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/>
    /// cloned this component, before its lifecycle starts; deep-copy private state here.</summary>
    protected internal virtual void OnCloned(Component source)
    {
    }

    internal Component CloneForInstantiate()
    {
        var clone = (Component)MemberwiseClone();
        clone.IsCreated = false;
        clone.IsStarted = false;
        clone.IsStartQueued = false;
        clone.IsEnabledState = false;
        clone.IsDestroyPending = false;
        clone.OwnedRoutines = null;
        return clone;
    }
}
