using System.Globalization;
using BellToBell.Engine;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Screens;

namespace BellToBell.GameKillProbe;

/// <summary>
/// "GameKillProbe DATA-FOLDER CONTENT-FOLDER SEED": boots the game headless on the save in DATA-FOLDER
/// (the female teacher chosen on a fresh one, ads off so a doubled claim pays at once), prints "ready",
/// then plays <see cref="ScriptedPlay"/> frame after frame as fast as it can until it is killed.
/// Warnings and errors go to stderr.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 3 || !int.TryParse(args[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
        {
            Console.Error.WriteLine("usage: GameKillProbe <data-folder> <content-folder> <seed>");
            return 2;
        }

        var world = new World(seed);
        world.Log.AddSink(new StderrSink());
        var store = new SqlitePreferenceStore(args[0], world.Log);
        if (!store.HasKey("IsCharacterSelected"))
        {
            store.SetInt("IsCharacterSelected", (int)CharacterType.Female);
        }

        GameBoot.Prepare(world, store, new MemoryAnalyticsEventStore(), new ContentFiles(args[1]), splashSeconds: 0.1f, disableAds: true);
        world.Scenes.Load(0);
        var play = new ScriptedPlay(seed);
        var ready = false;
        while (true)
        {
            world.Step(1.0 / 60);
            if (!ready && GameManager.Instance is not null)
            {
                ready = true;
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }

            play.Frame();
            if (Environment.GetEnvironmentVariable("GAME_KILL_PROBE_TRACE") is not null && world.Clock.FrameCount % 300 == 0)
            {
                var flow = GameManager.Instance;
                Console.Error.WriteLine($"frame {world.Clock.FrameCount}: day {GameManager.DayNum} level {GameManager.LevelNum} preview {GameManager.PreviewDayNum} cash {GameData.Cash} current {flow?.CurrentLevel?.GetType().Name} fading {Transition.IsFading} rewarded {BellToBell.Game.Ads.AdController.InstanceOrNull?.IsRewardedAdAvailable()} skinpanel {flow?.SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy} cards {flow?.NewGamePanel.SceneObject.ActiveInHierarchy}");
            }
        }
    }

    private sealed class StderrSink : ILogSink
    {
        public void Write(LogLevel level, string message, double realTime)
        {
            if (level >= LogLevel.Warning)
            {
                Console.Error.WriteLine(level + " " + message);
            }
        }
    }
}
