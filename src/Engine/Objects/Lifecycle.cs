/*
 * Drives component callbacks from creation to destruction. Inside a batch, new objects and
 * components are only recorded; closing the outermost batch sorts them and can run creation and
 * then enabling, which queues components for their first start. RunStarts drains that queue and
 * enters components in the dispatch lists that the per-frame passes walk. Destroy requests set
 * pending flags and wait until CompleteDestroys runs the final callbacks and marks the targets
 * dead. The created, enabled and started flags change before the matching callback runs, so a
 * re-entrant call sees the new state.
 */
using System.Collections;

namespace Engine.Objects;

/// <summary>
/// Runs the component lifecycle of one engine context: creation batches, activation, starts, the per-frame
/// callback lists and deferred destroys. The order it implements is documented on <see cref="Component"/>.
/// </summary>
internal sealed class Lifecycle(EngineContext context)
{
    private enum Callback
    {
        Created,
        Enabled,
        Start,
        PhysicsStep,
        Update,
        LateUpdate,
        Disabled,
        Destroyed,
        Quit,
    }

    private readonly List<Component> startQueue = [];
    private readonly List<EngineObject> destroyQueue = [];
    /// <summary>
    /// Due is a time on the context's clock, compared only in CompleteDestroys.
    /// </summary>
    private readonly List<(EngineObject Target, double Due)> delayedDestroys = [];
    private readonly List<Component> applicationListeners = [];
    private readonly List<Batch> batches = [];
    /// <summary>
    /// Set when components die, so dead listeners are purged on the next application event rather
    /// than at each destroy.
    /// </summary>
    private bool applicationListenersDirty;

    public DispatchList PhysicsStepList { get; } = new();

    public DispatchList UpdateList { get; } = new();

    public DispatchList LateUpdateList { get; } = new();

    private sealed class Batch
    {
        public readonly List<SceneObject> Objects = [];
        public readonly List<Component> Components = [];
    }

    // ---- creation batches ------------------------------------------------------------------------

    /// <summary>Holds lifecycle callbacks back until the matching <see cref="EndBatch"/>.</summary>
    public void BeginBatch() => batches.Add(new Batch());

    /// <summary>
    /// Ends the innermost batch. An outer batch absorbs the inner one; the outermost returns its components in
    /// hierarchy order and, when <paramref name="runCallbacks"/> is set, runs their creation and enable callbacks.
    /// </summary>
    public List<Component> EndBatch(bool runCallbacks)
    {
        var batch = batches[^1];
        batches.RemoveAt(batches.Count - 1);
        // A nested batch runs nothing, whatever runCallbacks says, and returns an empty list; its
        // contents move outward so that one sort covers everything created together.
        if (batches.Count > 0)
        {
            batches[^1].Objects.AddRange(batch.Objects);
            batches[^1].Components.AddRange(batch.Components);
            return [];
        }
        var ordered = InHierarchyOrder(batch);
        if (runCallbacks)
        {
            RunCreation(ordered);
        }
        return ordered;
    }

    /// <summary>Creation callbacks for every component whose object is active, then enable callbacks.</summary>
    public void RunCreation(List<Component> components)
    {
        // Two passes, so every creation callback in the list has run before the first enable
        // callback, and OnEnabled can rely on its neighbours having been created. Components on
        // inactive objects are passed over here and get their turn when ChangeActiveInHierarchy
        // activates the object.
        foreach (var component in components)
        {
            if (!component.IsDead && !component.IsCreated && component.SceneObject.ActiveInHierarchy)
            {
                Create(component);
            }
        }
        foreach (var component in components)
        {
            if (component.IsCreated)
            {
                EnableIfNeeded(component);
            }
        }
    }

    /// <summary>
    /// Walks each new tree from its top, parents before children, then appends the leftovers and
    /// sorts by execution order. The wanted set limits the walk to components recorded in the
    /// batch, and removing each one as it is taken keeps it from being listed twice.
    /// </summary>
    private static List<Component> InHierarchyOrder(Batch batch)
    {
        var inBatch = new HashSet<SceneObject>(batch.Objects);
        var wanted = new HashSet<Component>(batch.Components);
        var ordered = new List<Component>(batch.Components.Count);
        foreach (var obj in batch.Objects)
        {
            var parent = obj.Transform.Parent;
            // Only the top of a new subtree starts a walk; an object whose parent is also in the
            // batch is reached through that parent.
            if (parent is null || !inBatch.Contains(parent.SceneObject))
            {
                Collect(obj, wanted, ordered);
            }
        }
        // Components added during the batch to objects that existed before it.
        foreach (var component in batch.Components)
        {
            if (wanted.Remove(component))
            {
                ordered.Add(component);
            }
        }
        SortByExecutionOrder(ordered);
        return ordered;
    }

    private static void Collect(SceneObject obj, HashSet<Component> wanted, List<Component> ordered)
    {
        foreach (var component in obj.Components)
        {
            if (wanted.Remove(component))
            {
                ordered.Add(component);
            }
        }
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.SceneObject, wanted, ordered);
        }
    }

    private static void SortByExecutionOrder(List<Component> components)
    {
        // A stable sort: hierarchy order stays within each execution order.
        var keyed = new List<(int Order, int Index, Component Component)>(components.Count);
        for (var i = 0; i < components.Count; i++)
        {
            keyed.Add((ComponentTypeInfo.Of(components[i].GetType()).ExecutionOrder, i, components[i]));
        }
        // List.Sort is not stable, so the original index breaks ties. Orders 0, -5, 0 at indexes
        // 0, 1, 2 come out as indexes 1, 0, 2.
        keyed.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        for (var i = 0; i < keyed.Count; i++)
        {
            components[i] = keyed[i].Component;
        }
    }

    // ---- notifications from objects and components -----------------------------------------------

    public void OnObjectCreated(SceneObject obj)
    {
        if (batches.Count > 0)
        {
            batches[^1].Objects.Add(obj);
        }
    }

    public void OnComponentAdded(Component component)
    {
        // Registered before the early return below, so components held back by a batch or an
        // unloaded scene are listed too; ApplicationListeners filters out those not yet created.
        if (ComponentTypeInfo.Of(component.GetType()).HasApplicationCallbacks)
        {
            applicationListeners.Add(component);
        }
        // With a batch open, EndBatch takes over. In an unloaded scene without a batch, nothing is
        // recorded here and no callback runs. An object with no scene at all does not match the
        // pattern and carries on.
        if (batches.Count > 0 || component.SceneObject.Scene is { IsLoaded: false })
        {
            if (batches.Count > 0)
            {
                batches[^1].Components.Add(component);
            }
            return;
        }
        if (component.SceneObject.ActiveInHierarchy)
        {
            Create(component);
            EnableIfNeeded(component);
        }
    }

    public void OnEnabledFlagChanged(Component component)
    {
        // Before creation the flag is only stored; EnableIfNeeded reads it once the component has
        // been created.
        if (!component.IsCreated)
        {
            return;
        }
        if (component.Enabled)
        {
            EnableIfNeeded(component);
        }
        else
        {
            DisableIfNeeded(component);
        }
    }

    public void ChangeActiveInHierarchy(SceneObject root, bool active)
    {
        var affected = new List<SceneObject>();
        // Flags change at once even when callbacks are held back, because RunCreation later reads
        // ActiveInHierarchy to pick its components.
        SetActiveFlags(root, active, affected);
        if (batches.Count > 0 || root.Scene is { IsLoaded: false })
        {
            return;
        }
        if (active)
        {
            // Gathers the components of the whole subtree first, so execution order applies across
            // objects and not just within each one.
            var components = new List<Component>();
            foreach (var obj in affected)
            {
                components.AddRange(obj.Components);
            }
            SortByExecutionOrder(components);
            RunCreation(components);
        }
        else
        {
            foreach (var obj in affected)
            {
                foreach (var component in obj.Components)
                {
                    // Disabling follows hierarchy order, without the execution-order sort used for
                    // activation. Each object's routines stop after its own components have had
                    // OnDisabled.
                    DisableIfNeeded(component);
                }
                context.Routines.StopAllOn(obj);
            }
        }
    }

    private static void SetActiveFlags(SceneObject obj, bool active, List<SceneObject> affected)
    {
        // An object is active only if its parent is and its own flag is set. Activating a root
        // whose child has ActiveSelf false leaves the child's value at false, equal to before, so
        // the walk stops there and its subtree is neither changed nor listed.
        var value = active && obj.ActiveSelf;
        if (obj.ActiveInHierarchy == value)
        {
            return;
        }
        obj.SetActiveInHierarchyFlag(value);
        affected.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            SetActiveFlags(child.SceneObject, value, affected);
        }
    }

    private void Create(Component component)
    {
        // Set before the call, so a component whose OnCreated throws still counts as created and
        // is not created again.
        component.IsCreated = true;
        Call(component, Callback.Created);
    }

    private void EnableIfNeeded(Component component)
    {
        // Callers may ask freely: this does nothing if the component is already enabled, not yet
        // created, or inactive. IsEnabledState records that OnEnabled was delivered, which is
        // separate from the Enabled setting, and pairs each OnEnabled with at most one OnDisabled.
        if (component.IsEnabledState || !component.IsActiveAndEnabled || !component.IsCreated)
        {
            return;
        }
        component.IsEnabledState = true;
        Call(component, Callback.Enabled);
        // Checked after OnEnabled, which may have changed these flags. A component is queued only
        // until its first start, so later re-enabling brings no second OnStart.
        if (!component.IsStarted && !component.IsStartQueued && !component.IsDead)
        {
            component.IsStartQueued = true;
            startQueue.Add(component);
        }
    }

    private void DisableIfNeeded(Component component)
    {
        if (!component.IsEnabledState)
        {
            return;
        }
        component.IsEnabledState = false;
        Call(component, Callback.Disabled);
    }

    // ---- frame phases ------------------------------------------------------------------------------

    /// <summary>First starts of every queued component that is still enabled and active.</summary>
    public void RunStarts()
    {
        // The count is fixed up front, so components queued by an OnStart wait for the next call.
        // With 3 queued and 1 added meanwhile, the first 3 are removed at the end and the new one
        // stays.
        var count = startQueue.Count;
        for (var i = 0; i < count; i++)
        {
            var component = startQueue[i];
            // Cleared even if the component is skipped below, so that enabling it again can put it
            // back in the queue.
            component.IsStartQueued = false;
            if (component.IsDead || component.IsStarted || !component.IsActiveAndEnabled)
            {
                continue;
            }
            // Guards against a second entry in the dispatch lists. The component joins them before
            // OnStart runs, so it stays listed for later passes even if OnStart throws.
            component.IsStarted = true;
            var info = ComponentTypeInfo.Of(component.GetType());
            if (info.HasPhysicsStep)
            {
                PhysicsStepList.Add(component, info.ExecutionOrder);
            }
            if (info.HasUpdate)
            {
                UpdateList.Add(component, info.ExecutionOrder);
            }
            if (info.HasLateUpdate)
            {
                LateUpdateList.Add(component, info.ExecutionOrder);
            }
            Call(component, Callback.Start);
        }
        startQueue.RemoveRange(0, count);
    }

    public void RunPhysicsSteps() => RunList(PhysicsStepList, Callback.PhysicsStep);

    public void RunUpdates() => RunList(UpdateList, Callback.Update);

    public void RunLateUpdates() => RunList(LateUpdateList, Callback.LateUpdate);

    private void RunList(DispatchList list, Callback callback)
    {
        // Visits only as many entries as the list held at the start. Dead ones are skipped and
        // removed by Compact after the loop, since removing them inside it would shift the
        // indexes. Disabled components keep their place, which is why enabling them again needs no
        // new Add.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.IsDead)
            {
                list.MarkDeadEntries();
                continue;
            }
            if (component.IsActiveAndEnabled)
            {
                Call(component, callback);
            }
        }
        list.Compact();
    }

    public void RaiseFocus(bool hasFocus)
    {
        // Has its own try block because Call passes no argument to callbacks; as there, an
        // exception is logged and the remaining listeners still get the event.
        foreach (var component in ApplicationListeners())
        {
            try
            {
                component.OnApplicationFocus(hasFocus);
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, $"{component.GetType().Name}.OnApplicationFocus on '{component.Name}'");
            }
        }
    }

    public void RaisePause(bool paused)
    {
        foreach (var component in ApplicationListeners())
        {
            try
            {
                component.OnApplicationPause(paused);
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, $"{component.GetType().Name}.OnApplicationPause on '{component.Name}'");
            }
        }
    }

    public void RaiseQuit()
    {
        foreach (var component in ApplicationListeners())
        {
            Call(component, Callback.Quit);
        }
    }

    private List<Component> ApplicationListeners()
    {
        if (applicationListenersDirty)
        {
            applicationListeners.RemoveAll(static c => c.IsDead);
            applicationListenersDirty = false;
        }
        // Returns a fresh list, so a callback that adds a component can change
        // applicationListeners without breaking the caller's loop. The Enabled setting is not
        // tested: a disabled component on an active object still hears application events.
        var live = new List<Component>(applicationListeners.Count);
        foreach (var component in applicationListeners)
        {
            if (component.IsCreated && !component.IsDead && component.SceneObject.ActiveInHierarchy)
            {
                live.Add(component);
            }
        }
        return live;
    }

    // ---- destroy -------------------------------------------------------------------------------------

    public void RequestDestroy(EngineObject target)
    {
        // Makes repeated requests harmless. Children and components of a pending object are marked
        // too, so asking for one of them separately adds no second entry.
        if (target.IsDestroyPending || target.IsDead)
        {
            return;
        }
        target.IsDestroyPending = true;
        if (target is SceneObject obj)
        {
            MarkPending(obj);
        }
        destroyQueue.Add(target);
    }

    /// <summary>
    /// A delay of 2.5 requested at time 10 falls due at 12.5 and is carried out by the first
    /// CompleteDestroys at or after that time. The target is not marked pending until then.
    /// </summary>
    public void RequestDestroyLater(EngineObject target, float delaySeconds)
        => delayedDestroys.Add((target, context.Clock.TimeAsDouble + delaySeconds));

    private static void MarkPending(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        foreach (var component in obj.Components)
        {
            component.IsDestroyPending = true;
        }
        foreach (var child in obj.Transform.Children)
        {
            MarkPending(child.SceneObject);
        }
    }

    /// <summary>Completes every destroy requested this frame, including those requested by destroy callbacks.</summary>
    public void CompleteDestroys()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited; destroys due
        // together are therefore queued in reverse order of request.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due <= context.Clock.TimeAsDouble)
            {
                var target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                // The target may have been destroyed by other means while the delay ran.
                if (target.IsAlive())
                {
                    RequestDestroy(target);
                }
            }
        }
        // Count is read again on each turn, so requests appended by destroy callbacks are handled
        // in this same loop; a foreach would throw when the list grew.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var target = destroyQueue[i];
            // An earlier entry may already have destroyed this target as part of its subtree.
            if (target.IsDead)
            {
                continue;
            }
            switch (target)
            {
                case SceneObject obj:
                    DestroyObject(obj);
                    break;
                case Component component:
                    // The callbacks run while the component is still attached to its object; it is
                    // removed only afterwards.
                    DestroyComponents([component]);
                    component.SceneObject.RemoveComponent(component);
                    break;
                default:
                    target.IsDead = true;
                    break;
            }
        }
        destroyQueue.Clear();
    }

    /// <summary>
    /// Lists the subtree and its components before any callback runs, then treats them as one
    /// group. Only the root is detached, and last, so callbacks can still reach parents and
    /// children through the hierarchy.
    /// </summary>
    private void DestroyObject(SceneObject root)
    {
        var objects = new List<SceneObject>();
        CollectSubtree(root, objects);
        var components = new List<Component>();
        foreach (var obj in objects)
        {
            components.AddRange(obj.Components);
        }
        DestroyComponents(components);
        foreach (var obj in objects)
        {
            context.Routines.StopAllOn(obj);
            obj.IsDead = true;
            obj.IsDestroyPending = false;
        }
        root.Transform.Detach();
    }

    private void DestroyComponents(List<Component> components)
    {
        // Three separate passes: every component is disabled before the first OnDestroyed, and
        // none is marked dead until all those callbacks have run, so they still see the others in
        // the group as alive. Components that were never created get no OnDestroyed.
        foreach (var component in components)
        {
            DisableIfNeeded(component);
        }
        foreach (var component in components)
        {
            if (component.IsCreated)
            {
                Call(component, Callback.Destroyed);
            }
        }
        foreach (var component in components)
        {
            context.Routines.StopAll(component);
            context.DelayedCalls.Cancel(component, null);
            component.IsDead = true;
            component.IsDestroyPending = false;
        }
        // Only flags the lists; the entries go when Compact next runs at the end of a pass.
        PhysicsStepList.MarkDeadEntries();
        UpdateList.MarkDeadEntries();
        LateUpdateList.MarkDeadEntries();
        applicationListenersDirty = true;
    }

    private static void CollectSubtree(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            CollectSubtree(child.SceneObject, into);
        }
    }

    // ---- templates and clones -----------------------------------------------------------------------

    public SceneObject Instantiate(Template template, Transform? parent)
    {
        // Decided before the batch opens: inside it, every call looks nested.
        var runCallbacks = IsTargetLoaded(parent);
        BeginBatch();
        SceneObject result;
        try
        {
            result = template.Build(parent);
        }
        finally
        {
            // In a finally block so that a failing Build still closes the batch; left open, it
            // would hold back all later callbacks.
            EndBatch(runCallbacks);
        }
        return result;
    }

    /// <summary>
    /// Copies the tree first and remaps references second, because a field may point to an object
    /// later in the tree that has no copy yet. The open batch delays creation and enable callbacks
    /// until remapping and OnCloned are done for the whole tree.
    /// </summary>
    public SceneObject Clone(SceneObject original, Transform? parent)
    {
        var runCallbacks = IsTargetLoaded(parent);
        BeginBatch();
        SceneObject copy;
        try
        {
            var objectMap = new Dictionary<SceneObject, SceneObject>();
            var componentMap = new Dictionary<Component, Component>();
            copy = CloneTree(original, parent, objectMap, componentMap);
            foreach (var (source, clone) in componentMap)
            {
                RemapReferences(clone, objectMap, componentMap);
                clone.OnCloned(source);
            }
        }
        finally
        {
            EndBatch(runCallbacks);
        }
        return copy;
    }

    /// <summary>
    /// Uses the parent's scene, or the scene for new objects when there is no parent or it has no
    /// scene. False inside a batch, where the outermost EndBatch decides about callbacks instead.
    /// </summary>
    private bool IsTargetLoaded(Transform? parent)
        => batches.Count == 0 && (parent?.SceneObject.Scene ?? context.Scenes.SceneForNewObjects).IsLoaded;

    private SceneObject CloneTree(SceneObject source, Transform? parent, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        var copy = SceneObject.CreateCloneShell(source, parent);
        objects[source] = copy;
        copy.Transform.CopyPoseFrom(source.Transform);
        if (source.Transform is RectTransform sourceRect && copy.Transform is RectTransform copyRect)
        {
            copyRect.CopyLayoutFrom(sourceRect);
        }
        // Transforms are paired here because the loop below skips them: the shell already has its
        // own. Without this entry, fields that refer to a copied transform would keep pointing to
        // the source.
        components[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDead)
            {
                continue;
            }
            var clone = component.CloneForInstantiate();
            copy.AddClonedComponent(clone);
            components[component] = clone;
            // The caller's batch is open, so this records the clone and registers it for
            // application events without running creation callbacks.
            OnComponentAdded(clone);
        }
        foreach (var child in source.Transform.Children)
        {
            CloneTree(child.SceneObject, copy.Transform, objects, components);
        }
        return copy;
    }

    private static void RemapReferences(Component clone, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        foreach (var field in ComponentTypeInfo.Of(clone.GetType()).CloneFields)
        {
            var value = field.GetValue(clone);
            if (value is null)
            {
                continue;
            }
            var mapped = Remap(value, objects, components);
            if (!ReferenceEquals(mapped, value))
            {
                field.SetValue(clone, mapped);
            }
        }
    }

    /// <summary>
    /// Swaps references inside the copied tree for their copies and keeps those leading outside it.
    /// If A is cloned with its child B, a field holding B becomes the new B, while one holding an
    /// unrelated C still holds C.
    /// </summary>
    private static object Remap(object value, Dictionary<SceneObject, SceneObject> objects, Dictionary<Component, Component> components)
    {
        switch (value)
        {
            case SceneObject obj:
                return objects.TryGetValue(obj, out var o) ? o : obj;
            case Component component:
                return components.TryGetValue(component, out var c) ? c : component;
            // Arrays and lists are duplicated even if no element changes, so the clone gets its
            // own container. Only direct EngineObject elements are remapped; a list inside a list
            // stays shared. Arrays of higher rank and other collections, such as dictionaries,
            // fall to the default case and are kept as they are.
            case Array array when array.Rank == 1:
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is EngineObject)
                    {
                        copy.SetValue(Remap(item, objects, components), i);
                    }
                }
                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(item is EngineObject ? Remap(item, objects, components) : item);
                }
                return newList;
            default:
                return value;
        }
    }

    // ---- calls -------------------------------------------------------------------------------------

    private void Call(Component component, Callback callback)
    {
        // Contains a failing callback to its own component: the exception is logged and the loop
        // that called continues with the next one.
        try
        {
            switch (callback)
            {
                case Callback.Created: component.OnCreated(); break;
                case Callback.Enabled: component.OnEnabled(); break;
                case Callback.Start: component.OnStart(); break;
                case Callback.PhysicsStep: component.OnPhysicsStep(); break;
                case Callback.Update: component.OnUpdate(); break;
                case Callback.LateUpdate: component.OnLateUpdate(); break;
                case Callback.Disabled: component.OnDisabled(); break;
                case Callback.Destroyed: component.OnDestroyed(); break;
                case Callback.Quit: component.OnApplicationQuit(); break;
            }
        }
        catch (Exception ex)
        {
            context.Log.Exception(ex, CallbackName(component, callback));
        }
    }

    private static string CallbackName(Component component, Callback callback)
        => $"{component.GetType().Name}.On{callback} on '{component.Name}'";
}
