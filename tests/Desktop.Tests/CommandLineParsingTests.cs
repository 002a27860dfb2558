/*
 * Pins down how window sizes are read, how the game's viewport is fitted into a window, and that
 * bad option values end with exit code 2.
 */
using BellToBell.Desktop.Cli;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

public sealed class CommandLineParsingTests
{
    /// <summary>
    /// A capital X and outer spaces are accepted. 10x10 is well formed but still refused, so the
    /// form alone is not enough.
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
    /// At 1000x960 the height allows a width of 960 * 9 / 16 = 540, and the spare 460 is split into
    /// 230 per side. At 540x1200 the spare 240 gives 120 above and below.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    public void TheGameViewportIsLetterboxedAtNineBySixteen(int windowW, int windowH, int x, int y, int w, int h) =>
        Assert.Equal(new Viewport(x, y, w, h), Viewport.Fit(windowW, windowH));

    [Theory]
    [InlineData("--bench", "splashy")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "sharp")]
    [InlineData("--window", "540")]
    public void BadValuesStopBeforeAnyWindowOpens(string option, string value) =>
        Assert.Equal(2, CommandLineApp.Run([option, value]));
}
