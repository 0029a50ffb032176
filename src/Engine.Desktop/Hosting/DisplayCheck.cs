using System.Runtime.InteropServices;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Tells before opening a window whether the session has a display to open it on. The window library does not
/// recover from a display it cannot open (it crashes the process), so on Linux the X display and its OpenGL are
/// probed first.
/// </summary>
public static partial class DisplayCheck
{
    private const string X11Library = "libX11.so.6";
    private const string GLLibrary = "libGL.so.1";

    // A display found once is not probed again: a process that opens window after window on it (the window tests)
    // saw the window library's own connection refused now and then right after a probe.
    private static string? foundDisplay;

    /// <summary>Why no window can open, or none when a display is there (always none on Windows and macOS).</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (display is not null && display == foundDisplay)
        {
            return null;
        }
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display found: neither DISPLAY nor WAYLAND_DISPLAY is set; run with --headless or under a desktop session."
                : "No display found: the window needs an X11 display (Xwayland) and DISPLAY is not set; run with --headless or enable Xwayland.";
        }
        var problem = ProbeX11(display);
        if (problem is null)
        {
            foundDisplay = display;
        }
        return problem;
    }

    private static string? ProbeX11(string display)
    {
        nint connection;
        try
        {
            connection = XOpenDisplay(0);
        }
        catch (DllNotFoundException)
        {
            return $"No window can open: the X11 client library ({X11Library}) is missing; install it or run with --headless.";
        }
        if (connection == 0)
        {
            return $"No display found: the X display \"{display}\" cannot be opened; run with --headless or under a desktop session.";
        }
        try
        {
            return glXQueryExtension(connection, out _, out _)
                ? null
                : $"No window can open: the X display \"{display}\" offers no OpenGL (GLX); install Mesa or run with --headless.";
        }
        catch (DllNotFoundException)
        {
            return $"No window can open: the OpenGL library ({GLLibrary}) is missing; install Mesa (libgl1, libgl1-mesa-dri) or run with --headless.";
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    [LibraryImport(X11Library)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(GLLibrary)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
