using BellToBell.Game.Levels;
using BellToBell.Engine;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Ads;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// Puts a world in the state of a fresh launch of the game: the store and the
/// analytics sink installed, content loaded and the two scenes registered. The caller loads scene 0.
/// </summary>
public static class GameBoot
{
    public static GameSetup Prepare(World world, IPreferenceStore store, IAnalyticsEventStore analytics, ContentFiles files, AdNetworkSettings? ads = null, IReadOnlyList<LevelKind>? kinds = null, float splashSeconds = 2, bool disableAds = false)
    {
        Prefs.Store = store;
        GameEnvironment.AnalyticsStore = analytics;
        var levelKinds = kinds ?? LevelKinds.All;
        var content = ContentLoader.Load(files, levelKinds);
        if (content.Days.Any(day => day.LevelsData.Any(slot => slot.LevelTypeOfTemplate == LevelType.MarkTheBox)))
        {
            Marks.MarkRecognizer.CheckTemplates(files);
        }

        var setup = new GameSetup
        {
            Content = content,
            Kinds = levelKinds,
            AdNetwork = ads ?? new AdNetworkSettings(),
            SplashSeconds = splashSeconds,
            DisableAds = disableAds,
        };
        GameScene.Register(world, setup);
        return setup;
    }
}
