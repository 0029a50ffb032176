using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// Kills a child process that saves without pause, many times, at moments drawn from a fixed seed, and checks the
/// record after each restart: readable, whole, at least as new as the last save that returned, and no debris.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    private const int Kills = 30;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("wyndle-crash-");

    private string StorePath => Path.Combine(folder.FullName, "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public async Task A_record_killed_in_the_middle_of_saves_comes_back_whole_every_time()
    {
        var moments = new Random(18);
        var lastReturned = 0;
        var cutWrites = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var savesBeforeKill = moments.Next(1, 6);
            using var child = Process.Start(ChildStart())!;
            var printed = 0;
            while (printed < savesBeforeKill && await child.StandardOutput.ReadLineAsync() is { } line)
            {
                printed = int.Parse(line, CultureInfo.InvariantCulture) - lastReturned;
            }
            child.Kill();
            await child.WaitForExitAsync();
            var rest = await child.StandardOutput.ReadToEndAsync();
            var returned = rest.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last] ? int.Parse(last, CultureInfo.InvariantCulture) : lastReturned + printed;
            Assert.True(printed > 0, $"Kill {kill}: the child saved nothing: {await child.StandardError.ReadToEndAsync()}");

            // A temporary left behind shows the kill cut a write short.
            cutWrites += Directory.GetFiles(folder.FullName, "*.tmp").Length;
            var capture = new CapturingLogSink();
            var log = new LogService();
            log.AddSink(capture);
            using (var store = new FilePreferenceStore(StorePath, log))
            {
                Assert.Empty(capture.Errors);
                var count = int.Parse(store.GetString("count", "0"), CultureInfo.InvariantCulture);
                // Either the last save that returned or the one the kill interrupted after its move.
                Assert.InRange(count, returned, returned + 1);
                Assert.Equal(StoreWriterProgram.PayloadOf(count), store.GetString("payload", string.Empty));
                lastReturned = count;
            }
            Assert.Empty(Directory.GetFiles(folder.FullName, "*.tmp"));
        }
        Assert.True(cutWrites > 0, "No kill landed in the middle of a write.");
    }

    private ProcessStartInfo ChildStart()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var start = new ProcessStartInfo(!string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(StoreWriterProgram).Assembly.Location);
        start.ArgumentList.Add(StoreWriterProgram.Command);
        start.ArgumentList.Add(folder.FullName);
        return start;
    }
}
