/*
 * Gives a test a running engine whose data directory is a newly made temporary folder, plus a way
 * to put files there.
 */
using Engine.Hosting;
using Engine.Platform;

namespace Tarnell.Tests.IO;

/// <summary>A test engine whose persistent data folder is a fresh temporary folder, removed afterwards.</summary>
public sealed class DataFolderEngine : IDisposable
{
    private readonly TestEngine engine;

    public DataFolderEngine()
    {
        Folder = Directory.CreateTempSubdirectory("tarnell-data-").FullName;
        engine = new TestEngine(o => o.DataDirectory = Folder);
    }

    public string Folder { get; }

    public HeadlessRunner Runner => engine.Runner;

    public CapturingLogSink Log => engine.Log;

    public string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        // The name may hold subfolders: "Tables/scores.csv" needs "Tables" first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        // The engine is disposed before the folder it was given is deleted.
        engine.Dispose();
        Directory.Delete(Folder, true);
    }
}
