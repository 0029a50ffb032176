using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Objects;

/// <summary>
/// The program's one way to the log: every member forwards its line unchanged to the engine's log of the current
/// context, with no tag, filter or level text of its own. The optional context object is accepted for callers that
/// name one; the engine's log does not link lines to objects. Assertions, debug lines and console members do
/// nothing: this engine has no editor views and no development console.
/// </summary>
public static class Debug
{
    public static bool isDebugBuild => EngineContext.Current.Application.IsDebugBuild;

    /// <summary>Always hidden: there is no development console to show.</summary>
    public static bool developerConsoleVisible
    {
        get => false;
        set { }
    }

    public static void Log(object? message, EngineObject? context = null) => Info(TextOf(message));

    public static void LogInfo(object? message, EngineObject? context = null) => Info(TextOf(message));

    public static void LogWarning(object? message, EngineObject? context = null) => EngineContext.Current.Log.Warning(TextOf(message));

    public static void LogError(object? message, EngineObject? context = null) => EngineContext.Current.Log.Error(TextOf(message));

    /// <summary>Joins the pieces with no separator; a none piece adds nothing.</summary>
    public static void LogCat(params object?[] args) => Info(string.Concat(args));

    public static void LogInfoCat(params object?[] args) => Info(string.Concat(args));

    public static void LogWarningCat(params object?[] args) => EngineContext.Current.Log.Warning(string.Concat(args));

    public static void LogErrorCat(params object?[] args) => EngineContext.Current.Log.Error(string.Concat(args));

    public static void LogFormat(string format, params object?[] args) => Info(string.Format(format, args));

    public static void LogFormat(EngineObject? context, string format, params object?[] args) => Info(string.Format(format, args));

    public static void LogWarningFormat(string format, params object?[] args) => EngineContext.Current.Log.Warning(string.Format(format, args));

    public static void LogWarningFormat(EngineObject? context, string format, params object?[] args)
        => EngineContext.Current.Log.Warning(string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => EngineContext.Current.Log.Error(string.Format(format, args));

    public static void LogErrorFormat(EngineObject? context, string format, params object?[] args)
        => EngineContext.Current.Log.Error(string.Format(format, args));

    public static void LogException(Exception exception, EngineObject? context = null) => EngineContext.Current.Log.Exception(exception);

    public static void Assert(bool condition)
    {
    }

    public static void Assert(bool condition, object? message)
    {
    }

    public static void Assert(bool condition, string format, params object?[] args)
    {
    }

    public static void AssertCat(bool condition, params object?[] args)
    {
    }

    /// <summary>A debug line between two world points; drawn only in editor views, which this engine has none of.</summary>
    public static void DrawLine(Vector3 start, Vector3 end, Color? color = null, float duration = 0f, bool depthTest = true)
    {
    }

    /// <summary>A debug line from a point along a direction; drawn only in editor views, which this engine has none of.</summary>
    public static void DrawRay(Vector3 start, Vector3 dir, Color? color = null, float duration = 0f, bool depthTest = true)
    {
    }

    public static void ClearDeveloperConsole()
    {
    }

    /// <summary>Pauses play in an editor; there is none.</summary>
    public static void Break()
    {
    }

    /// <summary>Breaks into an attached debugger; without one the call does nothing.</summary>
    public static void DebugBreak()
    {
        if (System.Diagnostics.Debugger.IsAttached)
        {
            System.Diagnostics.Debugger.Break();
        }
    }

    private static void Info(string message) => EngineContext.Current.Log.Info(message);

    // A none message still leaves a visible line.
    private static string TextOf(object? message) => message?.ToString() ?? "Null";
}
