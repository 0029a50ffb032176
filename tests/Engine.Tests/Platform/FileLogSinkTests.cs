/*
 * Checks the files FileLogSink creates: a separate one per sink under a logs folder, a header line
 * ahead of the messages, and the removal of old files. Each test works on real files in a
 * temporary directory of its own, which Dispose deletes with everything in it.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("wyndle-logs-");

    private string LogFolder => Path.Combine(data.FullName, "logs");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public void Each_run_writes_its_own_file_that_opens_with_version_runtime_and_system()
    {
        string first;
        // The block closes the first sink before the second is created and before its file is read
        // back, so the two runs follow each other.
        using (var sink = new FileLogSink(data.FullName, "Wyndle", "1.2.3"))
        {
            sink.Write(LogLevel.Warning, "first run");
            first = sink.FilePath;
        }
        using var second = new FileLogSink(data.FullName, "Wyndle", "1.2.3");
        second.Write(LogLevel.Info, "second run");

        Assert.NotEqual(first, second.FilePath);
        Assert.Equal(LogFolder, Path.GetDirectoryName(first));
        var lines = File.ReadAllLines(first);
        Assert.StartsWith("Wyndle 1.2.3 on .NET ", lines[0], StringComparison.Ordinal);
        Assert.Contains(Environment.Version.ToString(), lines[0], StringComparison.Ordinal);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.OSDescription, lines[0], StringComparison.Ordinal);
        Assert.EndsWith("Warning first run", lines[1], StringComparison.Ordinal);
        Assert.DoesNotContain("second run", File.ReadAllText(first), StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_newest_files_are_kept()
    {
        Directory.CreateDirectory(LogFolder);
        // Days 10 to 24 give 15 old files, and the sink adds its own. The oldest survivor is day
        // 16, so six go and nine stay, which makes ten with the new file.
        for (var day = 10; day < 25; day++)
        {
            File.WriteAllText(Path.Combine(LogFolder, $"wyndle-202601{day}-120000-000.log"), "old");
        }
        // Pruning has to look at log files alone, so this neighbour must survive.
        File.WriteAllText(Path.Combine(LogFolder, "notes.txt"), "not a log");

        using var sink = new FileLogSink(data.FullName, "Wyndle", "1.0");

        var logs = Directory.GetFiles(LogFolder, "*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(FileLogSink.KeepFiles, logs.Count);
        Assert.Contains(Path.GetFileName(sink.FilePath), logs);
        Assert.Equal("wyndle-20260116-120000-000.log", logs[0]);
        Assert.True(File.Exists(Path.Combine(LogFolder, "notes.txt")));
    }
}
