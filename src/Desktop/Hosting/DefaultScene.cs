using BellToBell.Engine;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Desktop.Hosting;

/// <summary>What the window shows when nothing else is asked for: the rooms and figures showcase.</summary>
public static class DefaultScene
{
    public static void Build(World world) => ShowcaseScene.Build(world);
}
