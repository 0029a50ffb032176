using Engine.Scenes;

namespace Engine.Objects;

/// <summary>
/// A named object in a scene: tag, layer, an active flag, a transform, children and components.
/// Created objects join the scene being built, else the active scene.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly EngineContext createdIn;
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform sits at index 0 because the constructor adds it first. The rest follow in the
    /// order they were added, which decides which match GetComponent returns.
    /// </summary>
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    private SceneObject(string name, Transform? parent, Transform transform)
    {
        Name = name;
        // An object made under a parent lives in the parent's engine, whichever engine is current.
        var context = parent?.SceneObject.Context ?? EngineContext.Current;
        createdIn = context;
        Transform = transform;
        transform.SceneObject = this;
        components.Add(transform);
        if (parent is null)
        {
            context.Scenes.SceneForNewObjects.AddRoot(this);
        }
        else
        {
            transform.SetParentDirect(parent);
            parent.AttachChildForBuild(transform);
            Scene = parent.SceneObject.Scene;
        }
        ActiveInHierarchy = parent is null || parent.SceneObject.ActiveInHierarchy;
        context.Lifecycle.OnObjectCreated(this);
    }

    /// <summary>Creates an interface object, whose transform is a <see cref="RectTransform"/>.</summary>
    public static SceneObject CreateInterface(string name, Transform? parent = null)
    {
        // The constructor links the parent without raising OnParentChanged, so the anchors have
        // not been applied yet and ApplyLayout must follow. Under a 200 by 100 parent rect with
        // pivot (0, 0), the default centre anchors place the new pivot at (100, 50).
        var created = new SceneObject(name, parent, new RectTransform());
        ((RectTransform)created.Transform).ApplyLayout(recurse: false);
        return created;
    }

    public Transform Transform { get; }

    /// <summary>The transform as a rect transform, or none for world objects.</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene? Scene { get; internal set; }

    /// <summary>The engine the object lives in: its scene's (the one it was made in while it has no scene).</summary>
    public EngineContext Context => Scene?.Context ?? createdIn;

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index 0..31, used by physics and camera culling masks.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Stored, not computed on read, so a change in an ancestor has to be pushed down to this
    /// object before it shows here.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        // Setting the current value again, or any value on a dead object, does nothing and reaches
        // no lifecycle code.
        if (activeSelf == value || IsDead)
        {
            return;
        }
        // The own flag changes first because the refresh reads it. Switching on an object under an
        // inactive parent therefore updates activeSelf but leaves ActiveInHierarchy false.
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
        {
            return;
        }
        var context = Context;
        using var scope = context.Enter();
        context.Lifecycle.ChangeActiveInHierarchy(this, shouldBeActive);
    }

    internal void SetActiveInHierarchyFlag(bool value) => ActiveInHierarchy = value;

    /// <summary>
    /// Copies this object's scene down the whole subtree, so Scene must already be right here.
    /// SetParent calls it just after taking over the new parent's scene.
    /// </summary>
    internal void AssignSceneToChildren()
    {
        for (var c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c);
            child.SceneObject.Scene = Scene;
            child.SceneObject.AssignSceneToChildren();
        }
    }

    // ---- components ------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type componentType)
    {
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
        {
            throw new ArgumentException($"{componentType.FullName} is not a concrete component type.", nameof(componentType));
        }
        // This also rejects RectTransform, which derives from Transform. A second transform would
        // break the rule that the Transform property and index 0 of the list are the same object.
        if (typeof(Transform).IsAssignableFrom(componentType))
        {
            throw new ArgumentException("An object has exactly one transform; it is created with the object.", nameof(componentType));
        }
        // With nonPublic set, a private or internal parameterless constructor is accepted too. A
        // type without any parameterless constructor makes CreateInstance throw.
        return AddComponent((Component)Activator.CreateInstance(componentType, nonPublic: true)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDead)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }
        component.SceneObject = this;
        components.Add(component);
        var context = Context;
        using var scope = context.Enter();
        context.Lifecycle.OnComponentAdded(component);
        return component;
    }

    /// <summary>
    /// Raises no OnComponentAdded, unlike AddComponent. Clones must be added in the source's order,
    /// because Instantiate for a component finds the copy by its list index.
    /// </summary>
    internal void AddClonedComponent(Component component)
    {
        component.SceneObject = this;
        components.Add(component);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            // The type pattern lets T be an interface or a base class as well as a concrete
            // component.
            if (component is T match && !component.IsDead)
            {
                return match;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var component in components)
        {
            if (type.IsInstanceOfType(component) && !component.IsDead)
            {
                return component;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The exclamation mark only quiets the compiler: component is null whenever the method
        // returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets the children and parent searches collect from
    /// several objects into one result.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDead)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first component of type T on this object or its descendants, depth-first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object closes its whole branch to the search, because its descendants count
        // as inactive in the hierarchy too.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        // The first child's entire subtree is searched before the second child, so a deep match
        // under an early sibling wins over a shallow one under a later sibling.
        for (var c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c);
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        for (var c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c);
            child.SceneObject.GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            // Skips this object but keeps climbing, since an inactive object can have an active
            // parent. This differs from the downward search, which stops at an inactive object.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (includeInactive || t.SceneObject.ActiveInHierarchy)
            {
                t.SceneObject.GetComponents(results);
            }
        }
        return results;
    }

    // ---- scene-wide queries ------------------------------------------------------------------------

    /// <summary>One component of type T (or a subtype) on an active object of the loaded scenes, or none.</summary>
    public static T? FindAny<T>() where T : class => EngineContext.Current.Scenes.FindFirst<T>();

    /// <summary>Every component of type T on active objects of the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        EngineContext.Current.Scenes.FindAll(results);
        return results;
    }

    /// <summary>An active object of the loaded scenes by name, or none.</summary>
    public static SceneObject? Find(string name) => EngineContext.Current.Scenes.FindObject(name);

    /// <summary>Keeps a root object (and its children) alive across single-mode scene loads.</summary>
    public static void KeepAcrossLoads(SceneObject target) => target.Context.Scenes.KeepAcrossLoads(target);

    // ---- templates -------------------------------------------------------------------------------

    /// <summary>Builds a template under <paramref name="parent"/>; its creation and enable callbacks run inside the call.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var context = parent?.SceneObject.Context ?? EngineContext.Current;
        using var scope = context.Enter();
        return context.Lifecycle.Instantiate(template, parent);
    }

    /// <summary>Clones a live object with its children and components; references inside the copy point at the copy.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null)
    {
        var context = parent?.SceneObject.Context ?? original.Context;
        using var scope = context.Enter();
        return context.Lifecycle.Clone(original, parent);
    }

    /// <summary>Clones the object of a component and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        // The matching component is found by position: the original's index in its own list is
        // used on the copy's list. With the transform at 0 and two more components, cloning
        // through the last one returns index 2 of the copy. This depends on both lists having the
        // same order.
        var copy = Instantiate(original.SceneObject, parent);
        var index = 0;
        foreach (var c in original.SceneObject.components)
        {
            if (c == original)
            {
                break;
            }
            index++;
        }
        return (T)copy.components[index];
    }

    /// <summary>
    /// Creates the copy with the same kind of transform, name, tag, layer and active flag. Pose,
    /// layout values, children and other components are not copied here.
    /// </summary>
    internal static SceneObject CreateCloneShell(SceneObject original, Transform? parent)
    {
        var transform = original.Transform is RectTransform ? new RectTransform() : new Transform();
        var copy = new SceneObject(original.Name, parent, transform)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            activeSelf = original.activeSelf,
        };
        // The constructor worked out the state while activeSelf was still true, and the
        // initializer has since copied the original's flag. Cloning a switched-off object under an
        // active parent changes the value from true to false here.
        copy.ActiveInHierarchy = copy.activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        return copy;
    }
}
