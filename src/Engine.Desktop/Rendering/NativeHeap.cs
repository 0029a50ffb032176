using System.Runtime.InteropServices;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Hands native memory freed by released rasters and textures back to the system. The C library keeps freed blocks
/// in its heaps for reuse, where they go on counting as the process's memory.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable;

    /// <summary>Trims the heaps on a pool thread, so no frame waits for it.</summary>
    public static void TrimSoon()
    {
        if (OperatingSystem.IsLinux() && !unavailable)
        {
            ThreadPool.UnsafeQueueUserWorkItem(static _ => Trim(), null);
        }
    }

    private static void Trim()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the call (not glibc) keeps its own ways.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
