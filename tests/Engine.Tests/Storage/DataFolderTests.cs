/*
 * Checks where the save folder is placed under the Linux, Windows and macOS conventions.
 * DataFolder.Resolve receives the convention and two lookups, for environment variables and for
 * special folders, so the rules can be tested with made-up paths and without changing the real
 * environment.
 */
using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME wins; null, empty or relative values count as unset and lead to
    /// .local/share under HOME. With HOME missing too, the special folder lookup supplies
    /// "/profile".
    /// </summary>
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/BellToBell")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/BellToBell")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/BellToBell")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/BellToBell")]
    [InlineData(null, null, "/profile/.local/share/BellToBell")]
    public void Linux_follows_the_xdg_data_home_rules(string? xdg, string? home, string expected)
    {
        // The indexer throws for a name that isn't in the dictionary, so Resolve can read only
        // these two variables here.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var folder = DataFolder.Resolve(DataFolderConvention.Xdg, name => environment[name], _ => "/profile");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Windows_keeps_it_in_the_roaming_application_data_folder()
    {
        var folder = DataFolder.Resolve(
            DataFolderConvention.AppData,
            _ => "/ignored",
            special => special == Environment.SpecialFolder.ApplicationData ? "/appdata" : "/wrong");

        Assert.Equal(Path.Combine("/appdata", "BellToBell"), folder);
    }

    [Theory]
    [InlineData("/Users/ann", "/Users/ann/Library/Application Support/BellToBell")]
    [InlineData(null, "/profile/Library/Application Support/BellToBell")]
    public void MacOS_keeps_it_in_application_support_whatever_xdg_says(string? home, string expected)
    {
        // XDG_DATA_HOME holds a valid absolute path on purpose: it would win on Linux and must
        // have no effect here.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/xdg/data", ["HOME"] = home };

        var folder = DataFolder.Resolve(DataFolderConvention.ApplicationSupport, name => environment[name], _ => "/profile");

        Assert.Equal(expected, folder);
    }
}
