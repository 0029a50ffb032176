using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests.Support;

/// <summary>
/// A virtual X display of our own for the window tests; Xvfb picks a free display number and tells us. One server
/// serves the whole test run: servers started side by side by parallel test classes could race for a number.
/// </summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly Lazy<(Process? Server, string Display)> Shared = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly string[] ServerArguments = ["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset"];

    public XvfbDisplay() => Display = Shared.Value.Display;

    /// <summary>True when Xvfb is on the PATH.</summary>
    public static bool IsInstalled { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));

    /// <summary>The value for DISPLAY, such as ":1".</summary>
    public string Display { get; }

    /// <summary>The shared server lives until the test process exits.</summary>
    public void Dispose()
    {
    }

    private static (Process? Server, string Display) Start()
    {
        if (!IsInstalled)
        {
            return (null, string.Empty);
        }
        var (server, display) = StartServer([]);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        return (server, display);
    }

    /// <summary>A server of its own with <paramref name="extraArguments"/>, for a test that needs a display set up differently; the caller stops it.</summary>
    public static (Process Server, string Display) StartServer(IEnumerable<string> extraArguments)
    {
        // The server runs under a small shell that stops it when its standard input closes, which happens however
        // the test process ends: a test host killed at the end of a run leaves no server behind.
        var start = new ProcessStartInfo("sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("Xvfb \"$@\" & read -r _; kill $! 2>/dev/null; wait");
        start.ArgumentList.Add("Xvfb");
        // Descriptor 1 is the redirected standard output: Xvfb writes the display number there once it is ready.
        // Without -noreset the server resets whenever its last client leaves, and a program that connects during
        // the reset finds no display.
        foreach (var argument in ServerArguments.Concat(extraArguments))
        {
            start.ArgumentList.Add(argument);
        }
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            Stop(server);
            throw new InvalidOperationException("Xvfb started but did not report a display number.");
        }
        return (server, $":{number}");
    }

    public static void Stop(Process server)
    {
        if (!server.HasExited)
        {
            server.StandardInput.Close();
            if (!server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                server.Kill(entireProcessTree: true);
                server.WaitForExit();
            }
        }
        server.Dispose();
    }
}
