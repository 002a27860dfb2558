using BellToBell.Engine;

namespace BellToBell.Game.Core;

/// <summary>Static game code logs through the running world's log (the console when none runs).</summary>
public static class GameLog
{
    public static void Info(string message)
    {
        if (World.Current is { } world)
        {
            world.Log.Info(message);
        }
        else
        {
            Console.WriteLine(message);
        }
    }

    public static void Error(string message)
    {
        if (World.Current is { } world)
        {
            world.Log.Error(message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }
}
