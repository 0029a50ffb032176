/*
 * Checks how the data folder is chosen from environment variables, which reach Resolve through a
 * lookup delegate, so the cases never change the real environment. Precedence is the override,
 * then XDG_DATA_HOME on Linux, then a folder under the user's home. Cases that don't apply to the
 * running platform return early and count as passed.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DataFoldersTests
{
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// A blank override counts as unset, and a relative XDG_DATA_HOME is skipped in favour of the
    /// home folder. The override is used as given, while the other two get the application name
    /// appended.
    /// </summary>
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
        // HOME is absent here, so the lookup yields null for it and the home must come from the
        // system's user profile.
        var variables = new Dictionary<string, string?> { [DataFolders.OverrideVariable] = overridden, ["XDG_DATA_HOME"] = xdg };

        var folder = DataFolders.Resolve("Wyndle", name => variables.GetValueOrDefault(name));

        Assert.Equal(expected.Replace("~", Home, StringComparison.Ordinal), folder);
    }

    [Fact]
    public void A_relative_override_is_made_absolute()
    {
        // The application name is not appended to the override in this case either: "saves"
        // resolves to "saves" under the current directory.
        var folder = DataFolders.Resolve("Wyndle", name => name == DataFolders.OverrideVariable ? "saves" : null);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Theory]
    [InlineData("/no/such/home", "does not exist")]
    [InlineData("relative/home", "not a full path")]
    public void A_home_folder_that_is_missing_or_relative_is_refused_with_the_reason(string home, string reason)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // Windows takes its folder from the system, not from HOME.
        }

        var refused = Assert.Throws<DirectoryNotFoundException>(() => DataFolders.Resolve("Wyndle", name => name == "HOME" ? home : null));

        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // The message must also name the override variable, so that the player learns a way out.
        Assert.Contains(DataFolders.OverrideVariable, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_absolute_xdg_data_home_needs_no_home_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // HOME is the same missing folder that is refused when it is needed, so this passes only
        // if XDG_DATA_HOME is settled first.
        var folder = DataFolders.Resolve("Wyndle", name => name switch { "HOME" => "/no/such/home", "XDG_DATA_HOME" => "/srv/xdg", _ => null });

        Assert.Equal("/srv/xdg/Wyndle", folder);
    }
}
