using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Platform;

/// <summary>
/// One log file per run in the data folder's "logs" directory, opened with a header (version, .NET, OS);
/// only the newest <see cref="KeepFiles"/> files are kept.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const int KeepFiles = 10;

    private readonly StreamWriter writer;

    public FileLogSink(string dataFolder, string productName, string version)
    {
        var folder = Path.Combine(dataFolder, "logs");
        Directory.CreateDirectory(folder);
        PruneOldFiles(folder);
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        (FilePath, var stream) = CreateRunFile(folder, $"{productName.ToLowerInvariant()}-{stamp}");
        writer = new StreamWriter(stream) { AutoFlush = true };
        writer.WriteLine($"{productName} {version} on .NET {Environment.Version}, {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        var time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (writer)
        {
            writer.WriteLine($"{time} {level,-7} {message}");
        }
    }

    public void Dispose() => writer.Dispose();

    /// <summary>A new file for this run; a run started in the same millisecond gets a numbered name, never the other's file.</summary>
    private static (string Path, FileStream Stream) CreateRunFile(string folder, string name)
    {
        for (var attempt = 1; ; attempt++)
        {
            var path = Path.Combine(folder, attempt == 1 ? $"{name}.log" : $"{name}-{attempt}.log");
            try
            {
                return (path, new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read));
            }
            catch (IOException) when (File.Exists(path) && attempt < 100)
            {
                // Taken by another run: try the next number.
            }
        }
    }

    private static void PruneOldFiles(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles("*.log").OrderByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var old in files.Skip(KeepFiles - 1))
        {
            try
            {
                old.Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Another running copy may hold it; it goes next time.
            }
        }
    }
}
