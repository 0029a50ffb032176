using Engine.Objects;

namespace Engine.Scenes;

/// <summary>A loaded (or loading) scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(EngineContext context, string name, int buildIndex)
    {
        Context = context;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The engine the scene belongs to; its objects and their components work in it.</summary>
    public EngineContext Context { get; }

    public string Name { get; }

    /// <summary>The registration index of the scene's builder; -1 for scenes made by the engine itself.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public int RootCount => roots.Count;

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Components built with the scene whose lifecycle waits for its activation.</summary>
    internal List<Component>? PendingCreation { get; set; }

    internal void AddRoot(SceneObject obj)
    {
        obj.Scene = this;
        obj.AssignSceneToChildren();
        roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index) => Transform.MoveWithin(roots, obj, index);

    public override string ToString() => $"Scene {Name} ({BuildIndex})";
}
