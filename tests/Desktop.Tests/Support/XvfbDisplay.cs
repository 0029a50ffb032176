using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests.Support;

/// <summary>A virtual X display of our own for the window tests; Xvfb picks a free display number and tells us.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private readonly Process? server;

    public XvfbDisplay()
    {
        if (!IsInstalled)
        {
            return;
        }
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Descriptor 1 is the redirected standard output: Xvfb writes the display number there once it is ready.
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        var number = -1;
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started but did not report a display number.");
        }
        Display = $":{number}";
    }

    /// <summary>True when Xvfb is on the PATH.</summary>
    public static bool IsInstalled { get; } = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, "Xvfb")));

    /// <summary>The value for DISPLAY, such as ":1".</summary>
    public string Display { get; } = string.Empty;

    public void Dispose()
    {
        if (server is null)
        {
            return;
        }
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }
        server.Dispose();
    }
}
