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
        FilePath = Path.Combine(folder, $"{productName.ToLowerInvariant()}-{stamp}.log");
        writer = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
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

    private static void PruneOldFiles(string folder)
    {
        var files = new DirectoryInfo(folder).GetFiles("*.log").OrderByDescending(f => f.Name, StringComparer.Ordinal).ToList();
        foreach (var old in files.Skip(KeepFiles - 1))
        {
            try
            {
                old.Delete();
            }
            catch (IOException)
            {
                // Another running copy may hold it; it goes next time.
            }
        }
    }
}
