/*
 * Checks the process start information built for opening a web address, without starting anything:
 * the address has to arrive escaped, as the last argument, for the platform's own opener.
 */
using Engine.Desktop.Hosting;

namespace Desktop.Tests;

public sealed class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("https://example.com/a b'; rm -rf ~ #", "https://example.com/a%20b';%20rm%20-rf%20~%20#")]
    [InlineData("http://example.com/?q=$(reboot)&x=`id`", "http://example.com/?q=$(reboot)&x=%60id%60")]
    public void The_address_goes_to_the_system_opener_as_one_argument_without_a_shell(string url, string passed)
    {
        var start = SystemUrlOpener.StartInfoFor(new Uri(url));

        Assert.False(start.UseShellExecute);
        Assert.Equal(passed, start.ArgumentList[^1]);
        // On Windows one more argument comes before the address; elsewhere the address stands
        // alone.
        Assert.Equal(OperatingSystem.IsWindows() ? 2 : 1, start.ArgumentList.Count);
        Assert.Equal(OperatingSystem.IsWindows() ? "rundll32" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", start.FileName);
    }
}
