/*
 * Covers what the command line accepts, what it refuses and with which exit code, along with the
 * sizes derived from a window. The ads tests register the options on a bare root command, parse
 * arguments with it, and then let AdsOptions turn the result into a choice or a refusal.
 */
using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

public sealed class CommandLineParsingTests
{
    /// <summary>
    /// Either case of the x and outer spaces are accepted. "10x10" is well formed yet refused, so
    /// the size itself is checked too; width and height are ignored on refused rows.
    /// </summary>
    [Theory]
    [InlineData("540x960", true, 540, 960)]
    [InlineData("720X1280", true, 720, 1280)]
    [InlineData(" 1080x1920 ", true, 1080, 1920)]
    [InlineData("540", false, 0, 0)]
    [InlineData("540x", false, 0, 0)]
    [InlineData("-540x960", false, 0, 0)]
    [InlineData("10x10", false, 0, 0)]
    [InlineData("540x960x2", false, 0, 0)]
    public void WindowSizes(string text, bool ok, int width, int height)
    {
        Assert.Equal(ok, WindowSize.TryParse(text, out var size));
        if (ok)
        {
            Assert.Equal(new WindowSize(width, height), size);
        }
    }

    /// <summary>
    /// The spare space is split evenly. A 1000x960 window fits a width of 960 * 9 / 16 = 540,
    /// leaving 460, so x is 230; 540x1200 fits a height of 960, leaving 240, so y is 120.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void TheGameViewportIsLetterboxedAtNineBySixteen(int windowW, int windowH, int x, int y, int w, int h) =>
        Assert.Equal(new Viewport(x, y, w, h), Viewport.Fit(windowW, windowH));

    /// <summary>
    /// Exit code 2 marks values refused by the application, as against 1 for those the parser
    /// rejects.
    /// </summary>
    [Theory]
    [InlineData("--bench", "splashy")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "sharp")]
    [InlineData("--window", "540")]
    [InlineData("--ads", "sometimes")]
    public void BadValuesStopBeforeAnyWindowOpens(string option, string value) =>
        Assert.Equal(2, CommandLineApp.Run([option, value]));

    /// <summary>
    /// NaN has its own row because every ordered comparison with it is false, so a check written as
    /// "below 0 or above 1" would let it through.
    /// </summary>
    [Theory]
    [InlineData("--frames", "-3")]
    [InlineData("--ad-fill", "1.5")]
    [InlineData("--ad-fill", "NaN")]
    public void BadNumbersAreRefusedByTheParser(string option, string value) =>
        Assert.Equal(1, CommandLineApp.Run([option, value]));

    /// <summary>
    /// Mode names ignore case, and an explicit fill replaces the mode's own. Giving both ways of
    /// turning ads off is accepted, since they agree.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 0.92, false, false)]
    [InlineData(new[] { "--ads", "test" }, 1.0, true, false)]
    [InlineData(new[] { "--ads", "FAST", "--ad-fill", "0.25" }, 0.25, false, false)]
    [InlineData(new[] { "--ads", "off" }, 1.0, false, true)]
    [InlineData(new[] { "--no-ads" }, 1.0, false, true)]
    [InlineData(new[] { "--no-ads", "--ads", "off" }, 1.0, false, true)]
    public void The_ads_options_pick_the_network_and_whether_ads_are_off(string[] args, double fill, bool testMode, bool off)
    {
        var root = new System.CommandLine.RootCommand();
        var options = AdsOptions.AddTo(root);
        var choice = options.Parse(root.Parse(args), TextWriter.Null);
        Assert.NotNull(choice);
        Assert.Equal((fill, testMode, off), (choice.Network.FillRate, choice.Network.TestMode, choice.Disabled));
    }

    [Fact]
    public void An_ad_fill_outside_zero_to_one_is_refused_by_the_parser()
    {
        var root = new System.CommandLine.RootCommand();
        AdsOptions.AddTo(root);
        var parsed = root.Parse(["--ads", "fast", "--ad-fill", "1.5"]);
        // The refusal is already in the parse result, before AdsOptions.Parse is called, and
        // Single also fails if a second error is reported.
        Assert.Equal("--ad-fill expects a share from 0 to 1, such as 0.5, not '1.5'.", Assert.Single(parsed.Errors).Message);
    }

    [Fact]
    public void No_ads_together_with_another_ads_mode_is_refused()
    {
        var root = new System.CommandLine.RootCommand();
        var options = AdsOptions.AddTo(root);
        var errors = new StringWriter();
        Assert.Null(options.Parse(root.Parse(["--no-ads", "--ads", "test"]), errors));
        Assert.Contains("--no-ads and --ads test", errors.ToString(), StringComparison.Ordinal);
        // A fill of 0 is within range, so it is refused for being given at all with ads off;
        // "--ads off" alone is accepted.
        Assert.Null(options.Parse(root.Parse(["--ads", "off", "--ad-fill", "0"]), errors));
        Assert.Contains("--ad-fill has no meaning with ads off", errors.ToString(), StringComparison.Ordinal);
    }
}
