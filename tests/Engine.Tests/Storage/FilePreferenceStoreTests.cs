/*
 * Checks a preference store that keeps text values in one JSON file: what reaches the disk and
 * when, and how damaged files, leftovers and unwritable values are handled. Each case works in its
 * own temporary folder with a captured log. Values are set in memory, written by Flush, and then
 * read by a newly opened store, which stands for the next run of the game. An open store locks its
 * folder, so it must be disposed before another one is opened there.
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

    /// <summary>
    /// Stores must be closed by now, since an open lock file can stop the folder from being deleted
    /// on Windows.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    private FilePreferenceStore Open() => new(StorePath, log);

    /// <summary>What the next run reads: a store opened and closed again.</summary>
    private string ReadBack(string key)
    {
        using var next = Open();
        return next.GetString(key, "none");
    }

    // The folder's lock file stays; it is not part of the record.
    private string[] FilesInFolder() => [.. Directory.EnumerateFileSystemEntries(folder.FullName).Select(Path.GetFileName).Where(f => f != DataFolderLock.FileName).Order(StringComparer.Ordinal)!];

    [Fact]
    public void Flushed_values_survive_a_restart()
    {
        using (var store = Open())
        {
            store.SetString("best", "42");
            // An accented letter and a character outside the basic plane check that text survives
            // the encoding.
            store.SetString("name", "Zoë 🛩");
            store.SetString("gone", "soon");
            store.DeleteKey("gone");
            store.Flush();
        }

        using var next = Open();

        Assert.Equal("42", next.GetString("best", "none"));
        Assert.Equal("Zoë 🛩", next.GetString("name", "none"));
        Assert.False(next.HasKey("gone"));
        Assert.Equal("fallback", next.GetString("missing", "fallback"));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_a_flush()
    {
        using (var fresh = Open())
        {
            fresh.SetString("a", "1");
            // Opening and setting leave nothing behind but the lock file, which FilesInFolder
            // filters out.
            Assert.Empty(FilesInFolder());
            fresh.Flush();
            var onDisk = File.ReadAllBytes(StorePath);

            // None of these three changes is flushed, so the file must stay byte for byte the
            // same.
            fresh.SetString("b", "2");
            fresh.DeleteKey("a");
            fresh.DeleteAll();

            Assert.Equal(onDisk, File.ReadAllBytes(StorePath));
            Assert.Equal(["preferences.json"], FilesInFolder());
        }
        // Closing the store doesn't flush either: "a" is still there although it was deleted in
        // memory.
        Assert.Equal("1", ReadBack("a"));
    }

    [Fact]
    public async Task A_flush_writes_a_temporary_file_in_the_same_folder_and_moves_it_over_the_store_in_one_move()
    {
        // Not in a using statement, because the store has to be closed before ReadBack at the end.
        var store = Open();
        store.SetString("a", "1");
        // The first flush happens before the watcher exists, so the watched one has a file to
        // replace.
        store.Flush();
        // Watcher events are raised on other threads, hence the concurrent queue.
        var events = new ConcurrentQueue<FileSystemEventArgs>();
        using var watcher = new FileSystemWatcher(folder.FullName) { IncludeSubdirectories = false, EnableRaisingEvents = true };
        watcher.Created += (_, e) => events.Enqueue(e);
        watcher.Deleted += (_, e) => events.Enqueue(e);
        watcher.Renamed += (_, e) => events.Enqueue(e);

        store.SetString("a", "2");
        store.Flush();

        RenamedEventArgs? move = null;
        // Events arrive some time after the flush, so this polls for up to 100 * 50 ms = 5 s and
        // stops as soon as the move is seen.
        for (var waited = 0; waited < 100 && move is null; waited++)
        {
            await Task.Delay(50);
            move = events.OfType<RenamedEventArgs>().FirstOrDefault(e => e.FullPath == StorePath);
        }
        Assert.NotNull(move);
        Assert.Equal(folder.FullName, Path.GetDirectoryName(move.OldFullPath));
        Assert.Equal(AtomicFile.TemporaryPathOf(StorePath), move.OldFullPath);
        Assert.Contains(events, e => e.ChangeType == WatcherChangeTypes.Created && e.FullPath == move.OldFullPath);
        // Deleting the old file before the move would leave a moment without any store, in which a
        // crash would lose everything.
        Assert.DoesNotContain(events, e => e.ChangeType == WatcherChangeTypes.Deleted && e.FullPath == StorePath);
        Assert.Equal(["preferences.json"], FilesInFolder());
        store.Dispose();
        Assert.Equal("2", ReadBack("a"));
    }

    /// <summary>
    /// In order: cut-off JSON, an empty file, an array, a bare null, and an object whose value is a
    /// number instead of text.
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

        using (var store = Open())
        {
            Assert.False(store.HasKey("best"));
            var error = Assert.Single(capture.Errors);
            Assert.Contains(StorePath, error, StringComparison.Ordinal);
            var aside = Assert.Single(FilesInFolder());
            Assert.NotEqual("preferences.json", aside);
            // The content must be kept unchanged under the new name, so that it can still be
            // recovered by hand.
            Assert.Equal(content, File.ReadAllText(Path.Combine(folder.FullName, aside)));

            store.SetString("best", "7");
            store.Flush();
        }
        Assert.Equal("7", ReadBack("best"));
        // The file set aside and the new store: flushing must not remove the former.
        Assert.Equal(2, FilesInFolder().Length);
    }

    [Fact]
    public void Unreadable_stores_found_one_after_another_are_all_kept()
    {
        File.WriteAllText(StorePath, "first broken copy");
        // Opening alone sets the broken file aside; disposing releases the lock for the next open.
        Open().Dispose();
        File.WriteAllText(StorePath, "second broken copy");
        Open().Dispose();

        // Sorted by content, because the names given to the files set aside aren't fixed here. A
        // reused name would lose the first copy.
        var kept = FilesInFolder().Select(f => File.ReadAllText(Path.Combine(folder.FullName, f), Encoding.UTF8)).Order(StringComparer.Ordinal);

        Assert.Equal(["first broken copy", "second broken copy"], kept);
    }

    [Fact]
    public void A_second_store_on_the_same_folder_is_refused_until_the_first_is_closed()
    {
        var first = Open();
        first.SetString("coins", "1080");
        first.Flush();

        var refused = Assert.Throws<DataFolderInUseException>(Open);
        // The message must name the folder and say why, as the player may be the one to read it.
        Assert.Contains(folder.FullName, refused.Message, StringComparison.Ordinal);
        Assert.Contains("in use by another copy of the game", refused.Message, StringComparison.Ordinal);

        first.Dispose();
        Assert.Equal("1080", ReadBack("coins"));
    }

    [Fact]
    public void Temporaries_that_interrupted_writes_left_are_removed_when_the_store_opens()
    {
        File.WriteAllText(StorePath, "{ \"coins\": \"5\" }");
        // These leftovers start with a dot and end in .tmp, and one belongs to a different file
        // than the store. A player's notes.tmp has no leading dot and must stay.
        string[] stale = [".preferences.json.tmp", ".preferences.json.4242.tmp", ".ControlSequence_global_a.csv.tmp"];
        foreach (var name in stale)
        {
            File.WriteAllText(Path.Combine(folder.FullName, name), "half a write");
        }
        File.WriteAllText(Path.Combine(folder.FullName, "notes.tmp"), "the player's own file");

        Assert.Equal("5", ReadBack("coins"));

        Assert.Equal(["notes.tmp", "preferences.json"], FilesInFolder());
    }

    public static TheoryData<string> HostileStoreFiles => ["folder", "named pipe", "oversized file"];

    [Theory]
    [MemberData(nameof(HostileStoreFiles))]
    public async Task What_is_not_a_readable_store_file_is_set_aside_at_once_with_one_error(string kind)
    {
        switch (kind)
        {
            case "folder":
                // A folder in the store's place can't be read as a file.
                Directory.CreateDirectory(StorePath);
                break;
            case "named pipe":
                if (OperatingSystem.IsWindows())
                {
                    return; // Windows has no named pipes among its files.
                }
                // Opening a pipe for reading normally blocks until something writes to it, so a
                // store that simply opens the path would wait forever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [StorePath]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            default:
                // Well-formed, so only its size makes it no store file.
                File.WriteAllText(StorePath, "{ \"coins\": \"" + new string('9', (int)FilePreferenceStore.MaximumFileBytes) + "\" }");
                break;
        }

        // A store that waits on the file fails here instead of hanging the run.
        using (var store = await Task.Run(Open).WaitAsync(TimeSpan.FromSeconds(30)))
        {
            Assert.False(store.HasKey("coins"));
            var error = Assert.Single(capture.Errors);
            Assert.Contains(StorePath, error, StringComparison.Ordinal);
            Assert.Contains("the game starts from an empty store", error, StringComparison.Ordinal);
            store.SetString("coins", "3");
            store.Flush();
        }

        Assert.Equal("3", ReadBack("coins"));
        // Whatever stood in the store's place is kept next to the new store file.
        Assert.Equal(2, FilesInFolder().Length);
    }

    [Fact]
    public void A_value_that_cannot_be_written_is_logged_once_and_every_other_value_is_saved()
    {
        using (var store = Open())
        {
            store.SetString("coins", "1080");
            // A lone half of a surrogate pair has no valid UTF-8 form, so it can't be written
            // faithfully.
            store.SetString("half a pair", "a\uD800b");
            // One character over the limit for the whole file, so this value can't fit even on its
            // own.
            store.SetString("huge", new string('x', (int)FilePreferenceStore.MaximumFileBytes + 1));
            store.SetString("throws", "10");
            store.Flush();
            Assert.Equal(2, capture.Errors.Count());
            Assert.All(capture.Errors, e => Assert.Contains("every other value is saved", e, StringComparison.Ordinal));

            // The change forces a second write with both bad values still in memory; the error
            // count must stay at 2.
            store.SetString("throws", "11");
            store.Flush();
            Assert.Equal(2, capture.Errors.Count());
        }

        Assert.Equal("1080", ReadBack("coins"));
        Assert.Equal("11", ReadBack("throws"));
        Assert.Equal("none", ReadBack("half a pair"));
        Assert.Equal("none", ReadBack("huge"));
        // The size proves that the huge value was left out of the file, not just hidden on
        // reading.
        Assert.True(new FileInfo(StorePath).Length < 1024);
    }

    [Fact]
    public void Values_that_together_outgrow_the_file_leave_the_largest_out()
    {
        // Three values of this length, plus the extra "y", the keys and the JSON punctuation,
        // exceed the limit; two of them fit easily.
        var third = new string('x', (int)(FilePreferenceStore.MaximumFileBytes / 3));
        using (var store = Open())
        {
            store.SetString("coins", "1080");
            store.SetString("a", third);
            // Longer than the others by one character, which makes it the one to drop. The small
            // "coins" value must not suffer for it.
            store.SetString("b", third + "y");
            store.SetString("c", third);
            store.Flush();
        }

        Assert.Single(capture.Errors);
        Assert.Equal("1080", ReadBack("coins"));
        Assert.Equal("none", ReadBack("b"));
        Assert.Equal(third, ReadBack("a"));
    }
}
