namespace Engine.Scenes;

public enum LoadMode
{
    /// <summary>Unloads every other scene, keeping only objects marked to survive loads.</summary>
    Single,

    /// <summary>Adds the scene beside those already loaded.</summary>
    Additive,
}
