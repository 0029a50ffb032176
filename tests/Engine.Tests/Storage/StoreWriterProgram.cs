using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The test assembly run as a program (<c>dotnet Engine.Tests.dll store-writer FOLDER</c>) is the child that the
/// crash tests kill: it saves a growing record to the store as fast as it can and prints each number once its
/// flush has returned, until it is killed.
/// </summary>
internal static class StoreWriterProgram
{
    public const string Command = "store-writer";

    /// <summary>What the record must hold beside the count: a large value, so that kills land in the middle of writes.</summary>
    public static string PayloadOf(int count) => new((char)('a' + count % 26), 100_000 + count % 1000);

    private static int Main(string[] args)
    {
        if (args is not [Command, var folder])
        {
            return 2;
        }
        var log = new LogService();
        log.AddSink(new ConsoleLogSink());
        using var store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"), log);
        var count = int.Parse(store.GetString("count", "0"), CultureInfo.InvariantCulture);
        while (true)
        {
            count++;
            store.SetString("count", count.ToString(CultureInfo.InvariantCulture));
            store.SetString("payload", PayloadOf(count));
            store.Flush();
            System.Console.Out.WriteLine(count);
            System.Console.Out.Flush();
        }
    }
}
