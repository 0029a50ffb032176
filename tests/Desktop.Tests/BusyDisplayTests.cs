using System.Diagnostics;
using System.Runtime.InteropServices;
using Desktop.Tests.Support;

namespace Desktop.Tests;

/// <summary>
/// Window starts on a display that keeps refusing connections: every start either plays or ends with one clear
/// message and code 1, never with a crash.
/// </summary>
public sealed class BusyDisplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Starts = 10;

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-busy-");
    private readonly CancellationTokenSource stop = new();
    private Process? server;
    private Task? crowd;

    public void Dispose()
    {
        stop.Cancel();
        // The crowd lets go of its connections before the server goes: Xlib ends the process on a lost connection.
        crowd?.Wait();
        if (server is not null)
        {
            XvfbDisplay.Stop(server);
        }
        data.Delete(recursive: true);
    }

    [DesktopFact]
    public async Task Starts_on_a_display_that_is_full_of_clients_end_cleanly_or_play()
    {
        (server, var display) = XvfbDisplay.StartServer(["-maxclients", "64"]);
        crowd = Task.Run(() => Crowd(display, stop.Token));
        var endings = new List<int>();

        for (var start = 0; start < Starts; start++)
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["WYNDLE_DATA_DIR"] = null };
            var run = await WyndleProgram.RunAsync(environment, "--frames", "10", "--scene", "Game", "--data-dir", data.FullName);
            output.WriteLine(run.ToString());
            endings.Add(run.ExitCode);

            Assert.True(run.ExitCode is 0 or 1, $"Start {start} ended with {run.ExitCode}.");
            if (run.ExitCode == 1)
            {
                // The display library itself may print its own complaint; the program says why in one line.
                var message = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("--headless", StringComparison.Ordinal));
                Assert.Contains("display", message, StringComparison.Ordinal);
            }
        }
        stop.Cancel();
        await crowd;
        output.WriteLine($"endings: {string.Join(' ', endings)}");
    }

    /// <summary>Holds every connection the display allows, giving one back now and then and taking it again at once.</summary>
    private static void Crowd(string display, CancellationToken stop)
    {
        var held = new Stack<nint>();
        try
        {
            TakeAll(display, held);
            while (!stop.IsCancellationRequested)
            {
                if (held.Count > 0)
                {
                    _ = XCloseDisplay(held.Pop());
                }
                Thread.Sleep(20);
                TakeAll(display, held);
                Thread.Sleep(1);
            }
        }
        finally
        {
            while (held.Count > 0)
            {
                _ = XCloseDisplay(held.Pop());
            }
        }
    }

    private static void TakeAll(string display, Stack<nint> held)
    {
        var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        for (var connection = XOpenDisplay(name); connection != 0; connection = XOpenDisplay(name))
        {
            held.Push(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
