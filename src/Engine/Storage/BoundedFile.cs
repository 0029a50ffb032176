using System.Text;

namespace Engine.Storage;

/// <summary>
/// Reads whole files that anyone could have put in place: a named pipe or a terminal is refused without waiting on
/// it, and a file larger than the caller's limit is refused without reading it all. Both are
/// <see cref="InvalidDataException"/>s whose message says why, in words that follow "could not be read (".
/// </summary>
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, long maximumBytes)
    {
        var length = new FileInfo(path).Length;
        if (length > maximumBytes)
        {
            throw TooLarge(length, maximumBytes);
        }
        using var stream = OpenWithoutWaiting(path);
        if (stream is null)
        {
            return [];
        }
        if (!stream.CanSeek)
        {
            throw new InvalidDataException("it is not a regular file");
        }
        // The size is checked again while reading: a device or a growing file has no honest length.
        var buffer = new byte[(int)Math.Min(Math.Max(length, 4096), maximumBytes) + 1];
        using var bytes = new MemoryStream();
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > maximumBytes)
            {
                throw TooLarge(bytes.Length, maximumBytes);
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The text of the file, UTF-8 unless a byte-order mark says otherwise, as <see cref="File.ReadAllText(string)"/> reads it.</summary>
    public static string ReadAllText(string path, long maximumBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maximumBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Opening a named pipe only to read waits for a writer that may never come; opened for reading and writing it
    /// opens at once (and then shows it cannot seek). A file the user made read-only is opened to read only when it
    /// has content, which a pipe never shows; an empty one is read as empty (none) without opening it.
    /// </summary>
    private static FileStream? OpenWithoutWaiting(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.Read);
        }
        catch (UnauthorizedAccessException)
        {
            return new FileInfo(path).Length > 0 ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read) : null;
        }
    }

    private static InvalidDataException TooLarge(long bytes, long maximumBytes)
        => new($"it holds {bytes} bytes, more than such a file may ({maximumBytes} bytes)");
}
