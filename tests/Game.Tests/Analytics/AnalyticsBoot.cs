using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Services.RemoteConfig;
using BellToBell.Engine.Storage;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Analytics;

/// <summary>A game harness whose outside services are installed before boot, so a test can set up the remote values or break a service.</summary>
internal static class AnalyticsBoot
{
    public static GameHarness Make(ContentFixture content, RemoteConfigSettings? remote = null, Action<OutsideServices>? configure = null, SystemInfo? device = null, IPreferenceStore? store = null, IAnalyticsEventStore? events = null)
    {
        var h = new GameHarness(store, content.Files, [TestLevel.Kind]);
        var outside = OutsideServices.Headless(h.World, events ?? h.Analytics, remote, device);
        h.World.Services.Add(outside);
        configure?.Invoke(outside);
        GameData.CharacterType = CharacterType.Female;
        return h;
    }

    public static KNAnalysisManager Manager => KNAnalysisManager.InstanceOrNull ?? throw new Xunit.Sdk.XunitException("No analytics manager is running.");

    /// <summary>Index of the first log line equal to <paramref name="line"/>, failing when there is none.</summary>
    public static int IndexOf(GameHarness h, string line)
    {
        var index = h.LogLines.ToList().IndexOf(line);
        Assert.True(index >= 0, "missing log line: " + line);
        return index;
    }
}
