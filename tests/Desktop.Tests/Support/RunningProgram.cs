using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Support;

/// <summary>The program running as a child process that a test waits on, signals or kills while it plays.</summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process process;
    private readonly StringBuilder output = new();
    private readonly StringBuilder errors = new();

    private RunningProgram(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Starts the program headless on <paramref name="dataFolder"/>, with the game shown as soon as it is loaded.</summary>
    public static RunningProgram StartHeadless(string dataFolder, params string[] arguments)
        => Start(WyndleProgram.StartInfo(new Dictionary<string, string?>(), ["--headless", "--loading-time", "0", "--data-dir", dataFolder, .. arguments]));

    public static RunningProgram Start(ProcessStartInfo start) => new(Process.Start(start)!);

    /// <summary>Waits, polling, until <paramref name="condition"/> holds; fails when the program ends first or it never does.</summary>
    public async Task WaitUntil(Func<bool> condition, string what)
    {
        using var cancel = new CancellationTokenSource(Patience);
        while (!condition())
        {
            Assert.False(process.HasExited, $"The program ended before {what}: {Ended()}");
            await Task.Delay(50, cancel.Token);
        }
    }

    /// <summary>Sends a signal by its name ("TERM", "HUP", "INT", "KILL") through the system's kill command.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>How the program ended; fails when it does not end in time.</summary>
    public async Task<ProgramRun> Exit()
    {
        using var cancel = new CancellationTokenSource(Patience);
        try
        {
            await process.WaitForExitAsync(cancel.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The program did not end within {Patience}: {Ended()}");
        }
        return Ended();
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }

    private ProgramRun Ended()
    {
        lock (output)
        {
            return new ProgramRun(process.HasExited ? process.ExitCode : -1, output.ToString(), errors.ToString());
        }
    }

    private void Append(StringBuilder text, string? line)
    {
        if (line is null)
        {
            return;
        }
        lock (output)
        {
            text.Append(line).Append('\n');
        }
    }
}
