/*
 * Keeps a table of scene builders, the loaded scenes and a queue of operations, and searches the
 * loaded hierarchy. The load and unload methods only queue a SceneOperation; AdvanceOperations
 * later carries it out through Build, Activate and Unload. Build runs the builder with component
 * lifecycle held back in a batch, and Activate releases that batch once the scene counts as
 * loaded. Kept objects live in a separate scene outside the loaded list, so unloading passes them
 * by and the queries have to add that scene themselves.
 */
using Engine.Content;
using Engine.Objects;

namespace Engine.Scenes;

/// <summary>
/// Scenes are named builders with build indexes. Loads and unloads are applied in the scene phase at the start of
/// a frame: an immediate load is present from the next frame; a background load builds its objects first (progress
/// 0.9) and activates at a later frame start once allowed.
/// </summary>
public sealed class SceneService
{
    public const string PersistentSceneName = "KeptAcrossLoads";

    private readonly EngineContext context;
    /// <summary>
    /// A builder's position here is its build index, so entries are replaced in place and never
    /// removed.
    /// </summary>
    private readonly List<(string Name, Action<Scene> Build)> builders = [];
    private readonly List<Scene> loaded = [];
    private readonly List<SceneOperation> operations = [];
    /// <summary>
    /// Used as a stack: the last entry is the scene whose builder is running, and it receives new
    /// objects.
    /// </summary>
    private readonly List<Scene> building = [];
    /// <summary>
    /// Null until the first object is kept; never added to the loaded list.
    /// </summary>
    private Scene? persistent;

    internal SceneService(EngineContext context)
    {
        this.context = context;
        // Gives objects created before any load a scene to join, and makes ActiveScene valid from
        // the start.
        var untitled = new Scene(context, "Untitled", -1) { IsLoaded = true };
        loaded.Add(untitled);
        ActiveScene = untitled;
    }

    /// <summary>Loaded scenes, not counting the one that holds objects kept across loads.</summary>
    public int SceneCount => loaded.Count;

    public Scene ActiveScene { get; private set; }

    public int BuildCount => builders.Count;

    /// <summary>Registers a scene builder; its build index is its registration order.</summary>
    public int Register(string name, Action<Scene> build)
    {
        var existing = builders.FindIndex(b => b.Name == name);
        if (existing >= 0)
        {
            // Replacing in place keeps indexes already handed out valid: registering A, B, then A
            // again returns 0, 1, 0.
            builders[existing] = (name, build);
            return existing;
        }
        builders.Add((name, build));
        return builders.Count - 1;
    }

    public bool IsRegistered(string name) => builders.Exists(b => b.Name == name);

    /// <summary>
    /// The index is a position in load order, not a build index, and shifts when an earlier scene
    /// unloads.
    /// </summary>
    public Scene GetSceneAt(int index) => loaded[index];

    /// <summary>
    /// Finds neither a scene still waiting for activation nor the one for kept objects; if a name
    /// is loaded twice, the earliest loaded wins.
    /// </summary>
    public Scene? GetSceneByName(string name) => loaded.Find(s => s.Name == name);

    public Scene? GetSceneByBuildIndex(int index) => loaded.Find(s => s.BuildIndex == index);

    public string? NameOfBuildIndex(int index) => index >= 0 && index < builders.Count ? builders[index].Name : null;

    public bool SetActiveScene(Scene scene)
    {
        // The scene for kept objects is marked loaded too, so it has to be refused by identity.
        if (!scene.IsLoaded || scene == persistent)
        {
            return false;
        }
        ActiveScene = scene;
        return true;
    }

    /// <summary>The scene new objects join: the one being built, else the active scene.</summary>
    internal Scene SceneForNewObjects => building.Count > 0 ? building[^1] : ActiveScene;

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public SceneOperation Load(string name, LoadMode mode = LoadMode.Single)
    {
        var operation = LoadAsync(name, mode);
        // This marker makes AdvanceOperations skip the one-frame wait, so building and activation
        // happen in the same pass.
        operation.ReadyFrame = int.MinValue;
        return operation;
    }

    /// <summary>
    /// An unknown index does not throw here: with three builders, 7 becomes the name "#7", which
    /// Build then reports as unregistered through the operation's Error.
    /// </summary>
    public SceneOperation Load(int buildIndex, LoadMode mode = LoadMode.Single) => Load(NameOfBuildIndex(buildIndex) ?? $"#{buildIndex}", mode);

    /// <summary>
    /// The name is looked up only when the scene is built, so a builder registered before then
    /// still counts. The default mode is additive, unlike that of Load.
    /// </summary>
    public SceneOperation LoadAsync(string name, LoadMode mode = LoadMode.Additive)
    {
        var operation = new SceneOperation(name, mode, isUnload: false);
        operations.Add(operation);
        return operation;
    }

    public SceneOperation UnloadAsync(Scene scene)
    {
        var operation = new SceneOperation(scene.Name, LoadMode.Additive, isUnload: true) { Scene = scene };
        operations.Add(operation);
        return operation;
    }

    public SceneOperation? UnloadAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is null)
        {
            context.Log.Error($"[Scenes] Cannot unload \"{name}\": it is not loaded.");
            return null;
        }
        return UnloadAsync(scene);
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            context.Log.Warning($"[Scenes] Only root objects are kept across loads; '{obj.Name}' has a parent.");
            return;
        }
        persistent ??= new Scene(context, PersistentSceneName, -1) { IsLoaded = true };
        if (obj.Scene == persistent)
        {
            return;
        }
        // Leaves the old scene's root list first, so unloading that scene no longer destroys the
        // object.
        obj.Scene?.RemoveRoot(obj);
        persistent.AddRoot(obj);
    }

    /// <summary>The scene phase of the frame: advances loads and unloads and activates allowed loads.</summary>
    internal void AdvanceOperations()
    {
        if (operations.Count == 0)
        {
            return;
        }
        var frame = context.Clock.FrameCount;
        // Works on a copy because entries are removed during the loop; operations queued by
        // builders or callbacks wait for the next pass.
        var current = operations.ToArray();
        foreach (var operation in current)
        {
            if (operation.IsUnload)
            {
                Unload(operation.Scene!);
                operations.Remove(operation);
                operation.Complete();
                continue;
            }
            if (operation.Scene is null)
            {
                // On failure Build has already completed the operation with its error, so only the
                // removal is left.
                if (!Build(operation))
                {
                    operations.Remove(operation);
                    continue;
                }
                operation.Progress = 0.9f;
                if (operation.ReadyFrame != int.MinValue)
                {
                    // A background load built in frame 10 stores 10 here and can activate in frame
                    // 11 at the earliest, or later if activation is held back.
                    operation.ReadyFrame = frame;
                    continue;
                }
            }
            if (operation.AllowActivation && frame > operation.ReadyFrame)
            {
                operations.Remove(operation);
                Activate(operation);
            }
        }
    }

    private bool Build(SceneOperation operation)
    {
        var index = builders.FindIndex(b => b.Name == operation.SceneName);
        if (index < 0)
        {
            var error = $"No scene named \"{operation.SceneName}\" is registered.";
            context.Log.Error($"[Scenes] {error}");
            operation.Fail(error);
            return false;
        }
        var scene = new Scene(context, operation.SceneName, index);
        operation.Scene = scene;
        building.Add(scene);
        context.Lifecycle.BeginBatch();
        var damaged = false;
        try
        {
            builders[index].Build(scene);
        }
        catch (Exception ex)
        {
            // Other builder errors are only logged: the scene keeps what was built so far and
            // still activates.
            context.Log.Exception(ex, $"the builder of scene \"{scene.Name}\"");
            damaged = ContentFileException.Within(ex) is not null;
        }
        finally
        {
            // Closes the batch even after an exception and stores the components, uncalled, for
            // Activate.
            scene.PendingCreation = context.Lifecycle.EndBatch(runCallbacks: false);
            building.Remove(scene);
        }
        if (damaged)
        {
            // Half built for want of its installed data, the scene is never shown (the log has stopped the program).
            operation.Fail($"The scene \"{scene.Name}\" could not be built: an installed file is damaged.");
            return false;
        }
        return true;
    }

    private void Activate(SceneOperation operation)
    {
        var scene = operation.Scene!;
        if (operation.Mode == LoadMode.Single)
        {
            // Active first, so unloading the last other scene does not put an empty stand-in scene in its place.
            ActiveScene = scene;
            // The new scene is not in the list yet, so this loop cannot unload it.
            foreach (var other in loaded.ToArray())
            {
                Unload(other);
            }
        }
        scene.IsLoaded = true;
        loaded.Add(scene);
        // An additive load leaves the active scene alone as long as that one is still loaded.
        if (operation.Mode == LoadMode.Single || !ActiveScene.IsLoaded)
        {
            ActiveScene = scene;
        }
        var pending = scene.PendingCreation ?? [];
        scene.PendingCreation = null;
        // Runs after the scene is listed and marked loaded, so creation callbacks can find it, and
        // before Complete, so Completed handlers see created components.
        context.Lifecycle.RunCreation(pending);
        operation.Complete();
    }

    private void Unload(Scene scene)
    {
        // A scene no longer listed is skipped, so a second unload request does not destroy its
        // roots again.
        if (!loaded.Remove(scene))
        {
            return;
        }
        scene.IsLoaded = false;
        foreach (var root in scene.RootObjects.ToArray())
        {
            EngineObject.Destroy(root);
        }
        if (ActiveScene == scene)
        {
            // The earliest loaded scene takes over; if none remains, an empty one is added so
            // ActiveScene stays a loaded scene.
            ActiveScene = loaded.Count > 0 ? loaded[0] : CreateEmptyActiveScene();
        }
    }

    private Scene CreateEmptyActiveScene()
    {
        var untitled = new Scene(context, "Untitled", -1) { IsLoaded = true };
        loaded.Add(untitled);
        return untitled;
    }

    // ---- queries over loaded scenes, hierarchy order ------------------------------------------------

    internal T? FindFirst<T>() where T : class
    {
        for (var i = 0; i < SearchedSceneCount; i++)
        {
            var roots = SearchedScene(i).RootObjects;
            for (var j = 0; j < roots.Count; j++)
            {
                var root = roots[j];
                var found = root.GetComponentInChildren<T>(includeInactive: false);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// The caller's list is handed to each root in turn and is not cleared here.
    /// </summary>
    internal void FindAll<T>(List<T> results) where T : class
    {
        for (var i = 0; i < SearchedSceneCount; i++)
        {
            var roots = SearchedScene(i).RootObjects;
            for (var j = 0; j < roots.Count; j++)
            {
                var root = roots[j];
                root.GetComponentsInChildren(includeInactive: false, results);
            }
        }
    }

    internal SceneObject? FindObject(string name)
    {
        for (var i = 0; i < SearchedSceneCount; i++)
        {
            var roots = SearchedScene(i).RootObjects;
            for (var j = 0; j < roots.Count; j++)
            {
                var root = roots[j];
                var found = FindByName(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Searches depth first, a parent before its children. An inactive or dead object hides its
    /// whole subtree, even a child with the right name.
    /// </summary>
    private static SceneObject? FindByName(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy || obj.IsDead)
        {
            return null;
        }
        if (obj.Name == name)
        {
            return obj;
        }
        for (var c = 0; c < obj.Transform.ChildCount; c++)
        {
            var child = obj.Transform.GetChild(c);
            var found = FindByName(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    // Loaded scenes, then the one holding objects kept across loads; indexed so queries allocate nothing.
    private int SearchedSceneCount => loaded.Count + (persistent is null ? 0 : 1);

    /// <summary>
    /// Valid only below SearchedSceneCount: with two loaded scenes and kept objects, 0 and 1 are
    /// loaded scenes and 2 is the persistent one.
    /// </summary>
    private Scene SearchedScene(int index) => index < loaded.Count ? loaded[index] : persistent!;
}
