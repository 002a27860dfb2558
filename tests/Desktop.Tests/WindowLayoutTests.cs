/*
 * Checks two pieces of window support: the conversion of a cursor position from screen units to
 * pixels inside the game area, and the search for function symbols in an ELF library. The first
 * test is pure arithmetic on a WindowLayout. The second reads the native library beside the test
 * binaries, then gives damaged files to the same search.
 */
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Input;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

public sealed class WindowLayoutTests
{
    /// <summary>
    /// At 1280x1024 the 9:16 area is 1024 * 9 / 16 = 576 wide, so it starts at (1280 - 576) / 2 =
    /// 352 and cursor x 640 becomes 288.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 270, 480, 270, 480)] // the window as it opens
    [InlineData(1280, 1024, 1280, 1024, 352, 0, 0, 0)] // a landscape fullscreen: the bars are not the game
    [InlineData(1280, 1024, 1280, 1024, 640, 512, 288, 512)]
    [InlineData(540, 960, 1080, 1920, 270, 480, 540, 960)] // twice as many pixels as screen units
    [InlineData(540, 960, 1080, 1920, 0, 0, 0, 0)]
    public void The_cursor_maps_into_the_game_area_placed_in_framebuffer_pixels(int screenW, int screenH, int renderW, int renderH, float cursorX, float cursorY, float x, float y)
    {
        var layout = new WindowLayout(screenW, screenH, renderW, renderH);
        Assert.Equal(Viewport.Fit(renderW, renderH), layout.Viewport);
        Assert.Equal(new Vector2(x, y), layout.ToViewport(new Vector2(cursorX, cursorY)));
    }

    [Fact]
    public void The_symbol_reader_finds_local_and_exported_functions_of_the_shipped_raylib()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var names = new[] { "InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction" };

        var found = ElfSymbolTable.FindFunctions(library, names);

        Assert.Equal(["InitWindow", "glfwSetMouseButtonCallback"], found.Keys.Order());
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);

        var broken = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(broken, File.ReadAllBytes(library).AsSpan(0, 4096).ToArray()); // cut short
            Assert.Empty(ElfSymbolTable.FindFunctions(broken, names));
            // Zero bytes lack the ELF magic number, so the search must give an empty result
            // instead of throwing.
            File.WriteAllBytes(broken, new byte[128]);
            Assert.Empty(ElfSymbolTable.FindFunctions(broken, names));
        }
        finally
        {
            File.Delete(broken);
        }
    }
}
