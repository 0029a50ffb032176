/*
 * Checks two editor file helpers: one names the project after the folder that holds the data
 * folder, the other copies a tree of files into a single folder.
 */
using Tarnell.EditorTools;

namespace Tarnell.Tests.DebugTools;

public sealed class EditorAidsTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder. Only the copy test creates it,
    /// which is why Dispose first asks whether it exists.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "tarnell-editor-aids-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void TheProjectIsTheFolderAboveTheDataFolder()
    {
        using var engine = new TestEngine(o => o.DataDirectory = "/Games/Racer/Assets");

        Assert.Equal("Racer", FileUtils.GetProjectName());
    }

    [Fact]
    public void CopyingFlattensTheFoldersAndLeavesMetaFilesOut()
    {
        var source = Path.Combine(root, "source");
        Directory.CreateDirectory(Path.Combine(source, "a"));
        Directory.CreateDirectory(Path.Combine(source, "b"));
        File.WriteAllText(Path.Combine(source, "a", "x.txt"), "from a");
        File.WriteAllText(Path.Combine(source, "b", "x.txt"), "from b");
        // The upper-case extension shows that the check for meta files ignores case.
        File.WriteAllText(Path.Combine(source, "c.META"), "meta");
        var destination = Path.Combine(root, "out");

        FileUtils.CopyDirectoryExcludingMetaFiles(source, destination);

        Assert.Equal(["x.txt"], Directory.GetFiles(destination).Select(Path.GetFileName));
        // Both files land on the same name, and the one from folder b replaces the one from a
        // instead of raising an error.
        Assert.Equal("from b", File.ReadAllText(Path.Combine(destination, "x.txt")));
    }
}
