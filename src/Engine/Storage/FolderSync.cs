using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Makes a rename in a folder permanent: on Unix systems the folder itself is synced (the runtime offers no
/// handle to a folder, so this goes to the C library). Windows records the rename in its journal, so nothing is
/// needed there. A failure only loses this extra safety, never the write, so it is ignored.
/// </summary>
internal static partial class FolderSync
{
    private const string CLibrary = "libc";
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        try
        {
            var descriptor = Open(folder, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }
            _ = FileSync(descriptor);
            _ = Close(descriptor);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system without the usual C library: the rename is still made, only not synced.
        }
    }

    [LibraryImport(CLibrary, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(CLibrary, EntryPoint = "fsync")]
    private static partial int FileSync(int descriptor);

    [LibraryImport(CLibrary, EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
