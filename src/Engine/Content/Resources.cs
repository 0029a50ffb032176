namespace Engine.Content;

/// <summary>The current engine context's resources, for code that has no context at hand.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : class => EngineContext.Current.Resources.Load<T>(path);

    public static ResourceRequest LoadAsync<T>(string path) where T : class => EngineContext.Current.Resources.LoadAsync<T>(path);

    public static List<T> LoadAll<T>(string folder) where T : class => EngineContext.Current.Resources.LoadAll<T>(folder);
}
