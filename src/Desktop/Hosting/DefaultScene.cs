using BellToBell.Engine;

namespace BellToBell.Desktop.Hosting;

/// <summary>What the window shows when nothing else is asked for.</summary>
public static class DefaultScene
{
    public static void Build(World world) => Showcase.TestShowcase.Build(world);
}
