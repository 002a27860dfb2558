using BellToBell.Engine;
using BellToBell.Game.Scenes;

namespace BellToBell.Desktop.Hosting;

/// <summary>What the window shows when nothing else is asked for: the rooms and figures showcase.</summary>
public static class DefaultScene
{
    public static void Build(World world) => ShowcaseScene.Build(world);
}
