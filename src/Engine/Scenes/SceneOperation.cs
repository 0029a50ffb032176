using Engine.Routines;

namespace Engine.Scenes;

/// <summary>
/// A background scene load or unload. A load's progress rises to exactly 0.9 and holds there while
/// <see cref="AllowActivation"/> is false; the scene then activates at the start of a frame and the operation is done.
/// </summary>
public sealed class SceneOperation : IAsyncOperation
{
    internal SceneOperation(string sceneName, LoadMode mode, bool isUnload)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
    }

    public string SceneName { get; }

    public LoadMode Mode { get; }

    public bool IsUnload { get; }

    public bool AllowActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Why a finished operation changed nothing (for example, no scene of that name); none when it worked.</summary>
    public string? Error { get; private set; }

    /// <summary>The scene being loaded or unloaded, once it exists.</summary>
    public Scene? Scene { get; internal set; }

    internal int ReadyFrame { get; set; } = -1;

    public event Action<SceneOperation>? Completed;

    internal void Fail(string error)
    {
        Error = error;
        Complete();
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
