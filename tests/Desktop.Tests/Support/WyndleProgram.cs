using System.Diagnostics;
using System.Reflection;

namespace Desktop.Tests.Support;

/// <summary>Starts the built program as a child process with the environment a test chooses.</summary>
public static class WyndleProgram
{
    /// <summary>
    /// Single throws unless exactly one metadata entry has this key.
    /// </summary>
    public static string AssemblyPath { get; } = Path.Combine(
        typeof(WyndleProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "ProgramOutput").Value!,
        "Wyndle.Desktop.dll");

    /// <summary>Runs the program; <paramref name="environment"/> sets variables, and a null value removes one.</summary>
    public static Task<ProgramRun> RunAsync(IReadOnlyDictionary<string, string?> environment, params string[] arguments)
        => RunAsync(AssemblyPath, environment, arguments);

    /// <summary>Runs the program built at <paramref name="assemblyPath"/> (a copy with other installed files, say) to its end.</summary>
    public static async Task<ProgramRun> RunAsync(string assemblyPath, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        using var run = RunningProgram.Start(StartInfo(environment, arguments, assemblyPath));
        return await run.Exit();
    }

    /// <summary>How to start the program with <paramref name="arguments"/>; a null value in <paramref name="environment"/> removes that variable.</summary>
    public static ProcessStartInfo StartInfo(IReadOnlyDictionary<string, string?> environment, IEnumerable<string> arguments, string? assemblyPath = null)
    {
        assemblyPath ??= AssemblyPath;
        Assert.True(File.Exists(assemblyPath), $"The program is not built at {assemblyPath}.");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return start;
    }

    private static string DotnetHost()
    {
        // The SDK sets this variable for its child processes; when it is empty or names no file,
        // the PATH decides.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }
}
