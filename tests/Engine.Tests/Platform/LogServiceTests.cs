/*
 * Checks that LogService keeps going when a sink cannot write. One test pairs a sink that throws
 * on each write with one that captures; the other closes a real FileLogSink and logs through it
 * again. In both, the caller must see no exception.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class LogServiceTests
{
    private sealed class FailingSink(Exception failure) : ILogSink
    {
        public void Write(LogLevel level, string message) => throw failure;
    }

    public static TheoryData<string> Failures => ["disk full", "closed"];

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_sink_that_cannot_write_loses_only_its_own_copy(string failure)
    {
        var log = new LogService();
        var capture = new CapturingLogSink();
        // The failing sink is added ahead of the capturing one, so an exception that escaped its
        // write would keep the message from the second sink.
        log.AddSink(new FailingSink(failure == "disk full" ? new IOException("No space left on device") : new ObjectDisposedException("log file")));
        log.AddSink(capture);

        log.Warning("still heard");

        Assert.Equal([(LogLevel.Warning, "still heard")], capture.Entries);
    }

    [Fact]
    public void A_closed_log_file_drops_later_lines_without_failing()
    {
        var folder = Directory.CreateTempSubdirectory("wyndle-closed-log-");
        try
        {
            var log = new LogService();
            var file = new FileLogSink(folder.FullName, "Wyndle", "1.0");
            log.AddSink(file);
            log.Info("before closing");
            file.Dispose();

            // The disposed sink is still registered, so this message has to be dropped without an
            // exception.
            log.Error("after closing");

            var text = File.ReadAllText(file.FilePath);
            Assert.Contains("before closing", text, StringComparison.Ordinal);
            Assert.DoesNotContain("after closing", text, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
