namespace Engine.Storage;

/// <summary>
/// Writes whole files so that a crash at any moment leaves either the old file or the new one, never half of one:
/// the bytes go to a temporary file beside the target (one fixed name per target), are flushed to disk, and that
/// file is moved over the target in one overwriting move; the folder is then synced so the move itself survives a
/// power cut. Every file the program writes whole goes through here.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryPrefix = ".";
    private const string TemporarySuffix = ".tmp";

    /// <summary>The temporary file a write of <paramref name="path"/> goes through: hidden, beside it, ".tmp".</summary>
    public static string TemporaryPathOf(string path)
    {
        var full = Path.GetFullPath(path);
        return Path.Combine(Path.GetDirectoryName(full)!, TemporaryPrefix + Path.GetFileName(full) + TemporarySuffix);
    }

    /// <summary>Replaces the file at <paramref name="path"/> (creating its folder) with what <paramref name="write"/> puts in the stream.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = TemporaryPathOf(full);
        Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FolderSync.Sync(folder);
    }

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>The text as UTF-8 without a byte-order mark, as <see cref="File.WriteAllText(string, string)"/> writes it.</summary>
    public static void WriteAllText(string path, string text)
    {
        using var buffer = new MemoryStream();
        using (var writer = new StreamWriter(buffer, leaveOpen: true))
        {
            writer.Write(text);
        }
        WriteAllBytes(path, buffer.ToArray());
    }

    /// <summary>
    /// Deletes the temporaries that interrupted writes left in <paramref name="folder"/> (hidden files ending in
    /// ".tmp"). Only safe while no write can be running there, as when the folder's lock is held.
    /// </summary>
    public static void RemoveStaleTemporaries(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }
        foreach (var file in Directory.EnumerateFiles(folder, TemporaryPrefix + "*" + TemporarySuffix))
        {
            TryDelete(file);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write of the same file replaces it, and the next start removes it.
        }
    }
}
