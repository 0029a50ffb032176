/*
 * Checks how the CSV, JSON and folder-copy helpers treat paths in the data folder. Each test gets
 * its own DataFolderEngine, which supplies the folder, writes files into it and captures the log.
 * Names that lead out of the folder, directly or through symbolic links, must be refused with a
 * logged error and without touching the target. The remaining tests cover ordinary reads, JSON
 * round trips and the new identifiers given to copied meta files.
 */
using Engine.Platform;
using Tarnell.Programming.IO;

namespace Tarnell.Tests.IO;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly DataFolderEngine data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_file_of_the_data_folder_is_read_by_name_or_full_path_and_a_missing_one_is_none_without_a_message()
    {
        // Write returns the full path, which lets the same file be read both ways below.
        var path = data.Write("Tables/scores.csv", "a;b\n1;2");

        Assert.Equal(2, CSVParser.ParseCSVFile("Tables/scores.csv")!.LineCount);
        // Both indices start at zero and the first line counts as a row, so [1, 1] is the second
        // field of "1;2".
        Assert.Equal("2", CSVParser.ParseCSVFile(path)![1, 1].StringValue);
        Assert.Null(CSVParser.ParseCSVFile("missing.csv"));
        Assert.Empty(data.Log.Entries);
    }

    /// <summary>
    /// The first two names reach the same file: "Tables/../../outside.csv" goes down one folder and
    /// up two, ending one level above the data folder. An absolute path and an empty name must be
    /// refused as well.
    /// </summary>
    [Theory]
    [InlineData("../outside.csv")]
    [InlineData("Tables/../../outside.csv")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_name_that_leaves_the_data_folder_is_refused_with_an_error(string name)
    {
        // The target really exists next to the data folder, so a null result cannot be explained
        // by a missing file.
        var outside = Path.Combine(Path.GetDirectoryName(data.Folder)!, "outside.csv");
        File.WriteAllText(outside, "secret;1");
        try
        {
            Assert.Null(CSVParser.ParseCSVFile(name));
            Assert.Null(JSONUtils.ParseFile<Manifest>(name));
            JSONUtils.Serialize(new Manifest(), name, false);

            Assert.Equal("secret;1", File.ReadAllText(outside));
            // Two reads and one write were tried, and each must log its own refusal.
            Assert.Equal(3, data.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("[IO] Refused to ", StringComparison.Ordinal)));
        }
        finally
        {
            // This file lies beside the data folder, so it is removed here even if an assertion
            // fails.
            File.Delete(outside);
        }
    }

    /// <summary>
    /// The cases cover a linked folder, the same link reached through "..", a linked file, a link
    /// to another link, and a link whose target does not exist.
    /// </summary>
    [Theory]
    [InlineData("Escape/outside.csv")]
    [InlineData("Escape/../Escape/outside.csv")]
    [InlineData("linked.csv")]
    [InlineData("Chain/outside.csv")]
    [InlineData("dangling.csv")]
    public void A_symbolic_link_inside_the_data_folder_that_points_out_of_it_is_refused(string name)
    {
        var outsideFolder = Directory.CreateTempSubdirectory("tarnell-outside-").FullName;
        var outside = Path.Combine(outsideFolder, "outside.csv");
        File.WriteAllText(outside, "secret;1");
        Directory.CreateSymbolicLink(Path.Combine(data.Folder, "Escape"), outsideFolder);
        // Chain points to Escape, which is itself inside the data folder. Resolving only one link
        // would make the path look as if it stayed inside.
        Directory.CreateSymbolicLink(Path.Combine(data.Folder, "Chain"), Path.Combine(data.Folder, "Escape"));
        File.CreateSymbolicLink(Path.Combine(data.Folder, "linked.csv"), outside);
        // Its target is absent, so a write that followed the link would create made.csv outside;
        // the test checks that it does not appear.
        File.CreateSymbolicLink(Path.Combine(data.Folder, "dangling.csv"), Path.Combine(outsideFolder, "made.csv"));
        try
        {
            Assert.Null(CSVParser.ParseCSVFile(name));
            JSONUtils.Serialize(new Manifest(), name, false);

            Assert.Equal("secret;1", File.ReadAllText(outside));
            Assert.False(File.Exists(Path.Combine(outsideFolder, "made.csv")));
            // One read and one write give two refusals.
            Assert.Equal(2, data.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("[IO] Refused to ", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(outsideFolder, true);
        }
    }

    [Fact]
    public void A_symbolic_link_that_stays_inside_the_data_folder_is_followed()
    {
        data.Write("Tables/scores.csv", "a;b\n1;2");
        // Source and target are both in the data folder, which shows that links are not refused
        // merely for being links.
        Directory.CreateSymbolicLink(Path.Combine(data.Folder, "Shortcut"), Path.Combine(data.Folder, "Tables"));

        Assert.Equal(2, CSVParser.ParseCSVFile("Shortcut/scores.csv")!.LineCount);
        Assert.Empty(data.Log.Errors);
    }

    /// <summary>
    /// The targets are a folder deeper in the source, the source itself, and "Link/Copy", which
    /// means Src/Copy once the link is resolved. Comparing the names as text would miss the last
    /// one.
    /// </summary>
    [Theory]
    [InlineData("Src/Sub/Copy")]
    [InlineData("Src")]
    [InlineData("Link/Copy")]
    public void Copying_a_folder_into_itself_or_a_folder_under_it_is_refused_and_copies_nothing(string copyTo)
    {
        data.Write("Src/a.txt", "a");
        data.Write("Src/Sub/b.txt", "b");
        Directory.CreateSymbolicLink(Path.Combine(data.Folder, "Link"), Path.Combine(data.Folder, "Src"));

        IOExtensions.Copy("Src", copyTo, generateNewGUIDS: false);

        Assert.False(Directory.Exists(Path.Combine(data.Folder, "Src", "Sub", "Copy")));
        Assert.False(Directory.Exists(Path.Combine(data.Folder, "Src", "Copy")));
        Assert.Single(data.Log.Errors, e => e.StartsWith("[IO] Refused to copy ", StringComparison.Ordinal));
    }

    [Fact]
    public void Copying_skips_symbolic_links_so_a_link_back_up_the_tree_does_not_loop()
    {
        data.Write("Src/a.txt", "a");
        // Loop points to the folder that contains it, so a copy that followed it would descend
        // through Src/Loop/Loop without end.
        Directory.CreateSymbolicLink(Path.Combine(data.Folder, "Src", "Loop"), Path.Combine(data.Folder, "Src"));

        IOExtensions.Copy("Src", "Dst", generateNewGUIDS: false);

        Assert.Equal("a", File.ReadAllText(Path.Combine(data.Folder, "Dst", "a.txt")));
        Assert.False(Directory.Exists(Path.Combine(data.Folder, "Dst", "Loop")));
        Assert.Contains(data.Log.Warnings, w => w.Contains("Loop", StringComparison.Ordinal));
    }

    [Fact]
    public void Json_files_round_trip_public_fields_and_their_folder_is_created()
    {
        // Packs does not exist yet, so the write has to create it.
        JSONUtils.Serialize(new Manifest { name = "pack", count = 3 }, "Packs/manifest.json", prettyPrint: true);

        var text = File.ReadAllText(Path.Combine(data.Folder, "Packs", "manifest.json"));
        Assert.Contains("\n", text);
        var read = JSONUtils.ParseFile<Manifest>("Packs/manifest.json")!;
        Assert.Equal(("pack", 3), (read.name, read.count));
        Assert.Null(JSONUtils.ParseFile<Manifest>("Packs/none.json"));
    }

    [Fact]
    public void Copying_a_folder_gives_top_level_meta_files_one_new_identifier_each_and_copies_subfolders_unchanged()
    {
        // The identifier appears on the first and third lines, which shows whether both
        // occurrences get the same replacement.
        const string Meta = "guid: 0123abcd\nother: 1\nref guid: 0123abcd";
        data.Write("Src/a.meta", Meta);
        // Holds the same text in a file that is not a meta file, and must be copied as it is.
        data.Write("Src/a.txt", "guid: 0123abcd");
        data.Write("Src/Sub/b.meta", Meta);

        IOExtensions.Copy("Src", "Dst", generateNewGUIDS: true);

        var copied = File.ReadAllLines(Path.Combine(data.Folder, "Dst", "a.meta"));
        Assert.Matches("^guid: [0-9a-f]{32}$", copied[0]);
        // Cutting "ref " off the third line leaves "guid: " and the identifier, which must equal
        // the whole first line.
        Assert.Equal(copied[0], copied[2]["ref ".Length..]);
        Assert.Equal("guid: 0123abcd", File.ReadAllText(Path.Combine(data.Folder, "Dst", "a.txt")));
        Assert.Equal(Meta, File.ReadAllText(Path.Combine(data.Folder, "Dst", "Sub", "b.meta")));
    }

    public sealed class Manifest
    {
        public string name = "";
        public int count;
    }
}
