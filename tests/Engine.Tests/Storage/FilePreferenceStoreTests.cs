/*
 * Checks how the preference store keeps its values on disk, using a real temporary folder for each
 * test. Open builds a new store on the same path, which stands for a restart: whatever it can read
 * must have come from the file. Changes stay in memory until Flush, and a flush replaces the file
 * by a rename. A file that can't be read is moved to another name and reported through the log,
 * which the capturing sink records.
 */
using System.Collections.Concurrent;
using System.Text;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("wyndle-store-");
    private readonly CapturingLogSink capture = new();
    private readonly LogService log = new();

    public FilePreferenceStoreTests() => log.AddSink(capture);

    private string StorePath => Path.Combine(folder.FullName, "preferences.json");

    public void Dispose() => folder.Delete(recursive: true);

    private FilePreferenceStore Open() => new(StorePath, log);

    /// <summary>
    /// Sorted by ordinal because the file system promises no order; names come without their
    /// folder.
    /// </summary>
    private string[] FilesInFolder() => [.. Directory.EnumerateFiles(folder.FullName).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void Flushed_values_survive_a_restart()
    {
        var store = Open();
        store.SetString("best", "42");
        // Characters outside ASCII, one of them outside the 16-bit range, show that the text
        // encoding survives the round trip.
        store.SetString("name", "Zoë 🛩");
        store.SetString("gone", "soon");
        store.DeleteKey("gone");
        store.Flush();

        var next = Open();

        Assert.Equal("42", next.GetString("best", "none"));
        Assert.Equal("Zoë 🛩", next.GetString("name", "none"));
        Assert.False(next.HasKey("gone"));
        Assert.Equal("fallback", next.GetString("missing", "fallback"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_a_flush()
    {
        var fresh = Open();
        fresh.SetString("a", "1");
        Assert.Empty(FilesInFolder());
        fresh.Flush();
        var onDisk = File.ReadAllBytes(StorePath);

        // None of these three changes is flushed, so the bytes on disk must stay as they were and
        // a new store must still read "1".
        fresh.SetString("b", "2");
        fresh.DeleteKey("a");
        fresh.DeleteAll();

        Assert.Equal(onDisk, File.ReadAllBytes(StorePath));
        Assert.Equal(["preferences.json"], FilesInFolder());
        Assert.Equal("1", Open().GetString("a", "none"));
    }

    [Fact]
    public async Task A_flush_writes_a_temporary_file_in_the_same_folder_and_moves_it_over_the_store_in_one_move()
    {
        // The first flush happens before the watcher exists, so the store file is already there
        // and the observed flush has to replace it.
        var store = Open();
        store.SetString("a", "1");
        store.Flush();
        // The watcher raises its events on other threads while the test reads the collection,
        // hence a concurrent queue.
        var events = new ConcurrentQueue<FileSystemEventArgs>();
        using var watcher = new FileSystemWatcher(folder.FullName) { IncludeSubdirectories = false, EnableRaisingEvents = true };
        watcher.Created += (_, e) => events.Enqueue(e);
        watcher.Deleted += (_, e) => events.Enqueue(e);
        watcher.Renamed += (_, e) => events.Enqueue(e);

        store.SetString("a", "2");
        store.Flush();

        RenamedEventArgs? move = null;
        // Notifications arrive some time after the flush, so the test polls up to 100 times, 50 ms
        // apart, about five seconds in all, and stops at the first matching rename.
        for (var waited = 0; waited < 100 && move is null; waited++)
        {
            await Task.Delay(50);
            move = events.OfType<RenamedEventArgs>().FirstOrDefault(e => e.FullPath == StorePath);
        }
        Assert.NotNull(move);
        Assert.Equal(folder.FullName, Path.GetDirectoryName(move.OldFullPath));
        Assert.NotEqual(StorePath, move.OldFullPath);
        Assert.Contains(events, e => e.ChangeType == WatcherChangeTypes.Created && e.FullPath == move.OldFullPath);
        // A Deleted event for the store path would mean a moment in which no store existed.
        Assert.DoesNotContain(events, e => e.ChangeType == WatcherChangeTypes.Deleted && e.FullPath == StorePath);
        Assert.Equal(["preferences.json"], FilesInFolder());
        Assert.Equal("2", Open().GetString("a", "none"));
    }

    /// <summary>
    /// The cases are cut-off JSON, an empty file, an array at the root, a bare null, and valid JSON
    /// whose value is a number and not a string.
    /// </summary>
    [Theory]
    [InlineData("{ \"best\": \"4")]
    [InlineData("")]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("null")]
    [InlineData("{ \"best\": 42 }")]
    public void An_unreadable_store_is_kept_aside_logged_and_the_game_starts_from_an_empty_store(string content)
    {
        File.WriteAllText(StorePath, content);

        var store = Open();

        Assert.False(store.HasKey("best"));
        var error = Assert.Single(capture.Errors);
        Assert.Contains(StorePath, error, StringComparison.Ordinal);
        // A single file under another name shows that the bad store was moved, not copied.
        var aside = Assert.Single(FilesInFolder());
        Assert.NotEqual("preferences.json", aside);
        Assert.Equal(content, File.ReadAllText(Path.Combine(folder.FullName, aside)));

        store.SetString("best", "7");
        store.Flush();
        Assert.Equal("7", Open().GetString("best", "none"));
        // The new store and the one set aside now lie next to each other.
        Assert.Equal(2, FilesInFolder().Length);
    }

    [Fact]
    public void Unreadable_stores_found_one_after_another_are_all_kept()
    {
        File.WriteAllText(StorePath, "first broken copy");
        // Opening alone sets the bad file aside, which frees the path for the next one.
        _ = Open();
        File.WriteAllText(StorePath, "second broken copy");
        _ = Open();

        // Compares sorted contents, since the names given to the kept files are not part of the
        // check.
        var kept = FilesInFolder().Select(f => File.ReadAllText(Path.Combine(folder.FullName, f), Encoding.UTF8)).Order(StringComparer.Ordinal);

        Assert.Equal(["first broken copy", "second broken copy"], kept);
    }
}
