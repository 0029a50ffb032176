/*
 * Checks the order in which DataFolders.Resolve picks a folder: the override variable, then
 * XDG_DATA_HOME with the application name appended, then the share folder under the home
 * directory. Variables arrive through a lookup delegate, so the tests feed in values without
 * touching the process environment.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    [Theory]
    [InlineData("/tmp/chosen", null, "/tmp/chosen")]
    [InlineData("/tmp/chosen", "/srv/xdg", "/tmp/chosen")]
    [InlineData(null, "/srv/xdg", "/srv/xdg/Wyndle")]
    [InlineData("  ", "/srv/xdg", "/srv/xdg/Wyndle")]
    [InlineData(null, "relative/xdg", "~/.local/share/Wyndle")]
    [InlineData(null, null, "~/.local/share/Wyndle")]
    public void On_linux_the_override_wins_then_xdg_data_home_then_the_home_share_folder(string? overridden, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Windows and macOS have their own fixed folders.
        }
        // A blank override and a relative XDG path both count as unset, while an absolute override
        // is used as it stands, without the name appended.
        var variables = new Dictionary<string, string?> { [DataFolders.OverrideVariable] = overridden, ["XDG_DATA_HOME"] = xdg };

        var folder = DataFolders.Resolve("Wyndle", name => variables.GetValueOrDefault(name));

        Assert.Equal(expected.Replace("~", Home, StringComparison.Ordinal), folder);
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        var folder = DataFolders.Resolve("Wyndle", name => name == DataFolders.OverrideVariable ? "saves" : null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }
}
