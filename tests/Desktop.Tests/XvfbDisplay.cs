using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>A private X display for one test run: Xvfb picks a free display and reports it on its output.</summary>
public sealed class XvfbDisplay : IDisposable
{
    private static readonly string[] Locations = ["/usr/bin/Xvfb", "/usr/local/bin/Xvfb"];

    private readonly Process? server;

    public XvfbDisplay()
    {
        var xvfb = Locations.FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            return;
        }
        var start = new ProcessStartInfo(xvfb, "-displayfd 1 -screen 0 1920x1200x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        server = Process.Start(start);
        var line = server?.StandardOutput.ReadLine();
        if (int.TryParse(line, out var number))
        {
            Display = $":{number}";
        }
    }

    /// <summary>The display name, or none when Xvfb is not installed or did not start.</summary>
    public string? Display { get; }

    /// <summary>Points native code in this process (GLFW) at the display; .NET's own environment copy does not reach it.</summary>
    public void UseInThisProcess()
    {
        if (Display is not null && setenv("DISPLAY", Display, 1) != 0)
        {
            throw new InvalidOperationException("Could not set DISPLAY for native code.");
        }
    }

    private static int setenv(string name, string value, int overwrite) => SetEnv(Terminated(name), Terminated(value), overwrite);

    private static byte[] Terminated(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(byte[] name, byte[] value, int overwrite);

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            server.Kill();
            server.WaitForExit(5000);
        }
        server?.Dispose();
    }
}
