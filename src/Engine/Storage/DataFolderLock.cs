namespace Engine.Storage;

/// <summary>
/// Claims a data folder for one running copy of the program. The lock file stays open (and locked) for as long as
/// the copy runs; the system releases it when the process ends, however it ends, so a crash leaves no stale lock.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "in-use.lock";

    // What the system reports when another process holds the lock.
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);

    private readonly FileStream lockFile;

    private DataFolderLock(string folder, FileStream lockFile)
    {
        Folder = folder;
        this.lockFile = lockFile;
    }

    public string Folder { get; }

    /// <summary>Claims <paramref name="folder"/> (created when missing); <see cref="DataFolderInUseException"/> when another copy holds it.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        try
        {
            // An exclusive share is an exclusive lock on every system: flock on Unix, a sharing mode on Windows.
            return new DataFolderLock(full, new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult is WouldBlockLinux or WouldBlockBsd or SharingViolation or LockViolation)
        {
            throw new DataFolderInUseException(full, ex);
        }
    }

    public void Dispose() => lockFile.Dispose();
}
