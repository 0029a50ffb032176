namespace Engine.Platform;

/// <summary>The current engine context's log, for code that has no context at hand.</summary>
public static class Log
{
    public static void Info(string message) => EngineContext.Current.Log.Info(message);

    public static void Warning(string message) => EngineContext.Current.Log.Warning(message);

    public static void Error(string message) => EngineContext.Current.Log.Error(message);

    public static void Exception(Exception exception, string? where = null) => EngineContext.Current.Log.Exception(exception, where);
}
