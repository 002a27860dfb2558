/*
 * Pins down how the render scale is chosen: automatically from the window size and the kind of
 * renderer, from a numeric setting, or from command-line text. The tables feed RenderScale
 * directly and need no window. The last table covers the driver-name check, which decides whether
 * a renderer counts as software.
 */
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

public sealed class RenderScaleTests
{
    [Theory]
    [InlineData(540, 960, true, 1f)]
    [InlineData(360, 640, true, 1f)]
    [InlineData(720, 1280, true, 0.75f)]
    [InlineData(1080, 1920, true, 0.5f)]
    [InlineData(1440, 2560, true, 0.375f)]
    [InlineData(4320, 7680, true, 0.25f)]
    [InlineData(1080, 1920, false, 1f)]
    [InlineData(0, 0, true, 1f)]
    public void AutomaticKeepsTheSceneWithinTheBudgetOfASoftwareRenderer(int width, int height, bool software, float expected)
    {
        // At 720x1280 the answer 0.75 gives 540x960, or 518,400 pixels, the same count the 540x960
        // row draws at full scale.
        var scale = RenderScale.Automatic(width, height, software);

        Assert.Equal(expected, scale);
        // A scale may exceed the budget in two cases: when it is already 1, or when it has reached
        // Minimum. The 4320x7680 row stops at 0.25, which still leaves 1080x1920 pixels.
        Assert.True(scale >= 1 || scale == RenderScale.Minimum || (width * scale) * (height * scale) <= RenderScale.PixelBudget, "the scaled scene fits the budget");
    }

    [Theory]
    [InlineData(0.1f, 0.25f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1f, 1f)]
    public void AChosenScaleIsKeptWithinLimits(float setting, float expected) =>
        Assert.Equal(expected, RenderScale.Resolve(setting, 1080, 1920, softwareRenderer: true));

    [Theory]
    [InlineData("auto", true, null)]
    [InlineData(" AUTO ", true, null)]
    [InlineData("0.5", true, 0.5f)]
    [InlineData("1", true, 1f)]
    [InlineData("75%", true, 0.75f)]
    [InlineData("0", false, null)]
    [InlineData("-0.5", false, null)]
    [InlineData("1.5", false, null)]
    [InlineData("half", false, null)]
    [InlineData("NaN", false, null)]
    public void CommandLineValues(string text, bool ok, float? expected)
    {
        // Both "auto" and refused text leave scale null, so the returned bool is what tells them
        // apart.
        Assert.Equal(ok, RenderScale.TryParse(text, out var scale));
        Assert.Equal(expected, scale);
    }

    /// <summary>
    /// A missing or empty name counts as software. The radeonsi row mentions LLVM yet is hardware,
    /// so a match on "LLVM" alone would fail here.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    public void SoftwareRenderersAreKnownByName(string? renderer, bool software) =>
        Assert.Equal(software, GlDriver.IsSoftwareName(renderer));
}
