using BellToBell.Engine.Storage;

namespace BellToBell.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/xdg/data", "/home/ann", "/xdg/data/BellToBell")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/BellToBell")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/BellToBell")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share/BellToBell")]
    [InlineData(null, null, "/profile/.local/share/BellToBell")]
    public void Linux_follows_the_xdg_data_home_rules(string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        var folder = DataFolder.Resolve(linux: true, name => environment[name], _ => "/profile");

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Elsewhere_it_is_the_local_application_data_folder()
    {
        var folder = DataFolder.Resolve(
            linux: false,
            _ => "/ignored",
            special => special == Environment.SpecialFolder.LocalApplicationData ? "/appdata" : "/wrong");

        Assert.Equal(Path.Combine("/appdata", "BellToBell"), folder);
    }
}
