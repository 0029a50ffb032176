using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Opens the native window without the crash the window library has in store: when its platform layer fails (the
/// display refuses the connection, as a busy one does, or no OpenGL context comes), the library logs that and then
/// goes on to set up drawing with no context, which kills the process. Its log is watched while the window opens;
/// on that message the run ends at once, in order (the record flushed, the reason logged), with code 1.
/// </summary>
internal static unsafe class WindowOpening
{
    private const string PlatformFailure = "GLFW: Failed to initialize";

    // The library's log callback is a plain function: the context it reports to, and what the library said so
    // far, sit here while a window opens.
    private static EngineContext? opening;
    private static readonly List<string> Said = [];

    /// <summary>Opens the window; returns only when the library came back (ready or not), never into its crash.</summary>
    public static void Open(EngineContext context, int width, int height, string title)
    {
        opening = context;
        Raylib.SetTraceLogCallback(&OnLibraryLog);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
            opening = null;
        }
        // The window opened: what the library warned of on the way is worth a line each.
        foreach (var warning in Said)
        {
            context.Log.Warning($"[Window] {warning}");
        }
        Said.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLibraryLog(int level, sbyte* text, sbyte* arguments)
    {
        var context = opening;
        if (context is null)
        {
            return;
        }
        var message = Logging.GetLogMessage((nint)text, (nint)arguments);
        if (level < (int)TraceLogLevel.Fatal && !message.StartsWith(PlatformFailure, StringComparison.Ordinal))
        {
            Said.Add(message);
            return;
        }
        // One line: the library's own reason (its last warning, as "X11: Failed to open display :1") goes inside it.
        var reason = Said.Count > 0 ? Said[^1] : message;
        context.Log.Error($"Could not open a window: the display refused it or offers no OpenGL ({reason}). Run with --headless or under a desktop session with OpenGL.");
        context.Store.Flush();
        // Returning would let the library draw without a context; leaving through managed code cannot unwind its frames.
        Environment.Exit(1);
    }
}
