namespace Desktop.Tests.Support;

/// <summary>
/// A copy of the built program whose installed files a test may damage. The native libraries (most of the size)
/// are linked, not copied; everything the program reads as its own files is copied.
/// </summary>
public sealed class ProgramCopy : IDisposable
{
    private const string NativeFolder = "runtimes";

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("wyndle-copy-");

    public ProgramCopy()
    {
        var built = Path.GetDirectoryName(WyndleProgram.AssemblyPath)!;
        foreach (var file in Directory.EnumerateFiles(built))
        {
            File.Copy(file, Path.Combine(root.FullName, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.EnumerateDirectories(built))
        {
            var name = Path.GetFileName(folder);
            if (name == NativeFolder)
            {
                Directory.CreateSymbolicLink(Path.Combine(root.FullName, name), folder);
            }
            else
            {
                CopyTree(folder, Path.Combine(root.FullName, name));
            }
        }
    }

    public string AssemblyPath => Path.Combine(root.FullName, Path.GetFileName(WyndleProgram.AssemblyPath));

    /// <summary>Replaces an installed file (a path under the program's folder, such as config/...) with <paramref name="content"/>.</summary>
    public void Replace(string relativePath, string content) => File.WriteAllText(Path.Combine(root.FullName, relativePath), content);

    public void Dispose() => root.Delete(recursive: true);

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyTree(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
