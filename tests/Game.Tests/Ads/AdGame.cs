using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Storage;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

/// <summary>A booted game of test levels with its ad layer in reach: the controller, the network, resumes and load timings.</summary>
public sealed class AdGame : IDisposable
{
    /// <summary>Fast loads, one-second ads that wait for the player to close them.</summary>
    public static readonly AdNetworkSettings Held = new() { LoadSeconds = 0.1, AdSeconds = 1, AutoClose = false };

    private readonly ContentFixture content = ContentFixture.Days([2, 2], [0, 0]);

    public AdGame(AdNetworkSettings? ads = null, IPreferenceStore? store = null, Action? beforeBoot = null, bool disableAds = false)
    {
        H = new GameHarness(store, content.Files, [TestLevel.Kind], ads ?? Held, disableAds: disableAds);
        GameData.CharacterType = CharacterType.Male;
        beforeBoot?.Invoke();
        H.Boot();
    }

    public GameHarness H { get; }

    public AdController Controller => AdController.InstanceOrNull!;

    public SimulatedAdNetwork Network => Controller.Network!;

    /// <summary>Steps until the network has started and the formats are set up.</summary>
    public AdGame UntilStarted()
    {
        H.Until(() => Controller.IsSdkInitialized, 5, "the ad network to start");
        return this;
    }

    /// <summary>The player leaves the window and comes back to it.</summary>
    public void Resume()
    {
        var focus = ApplicationFocus.Of(H.World);
        focus.Report(focus.HasFocus);
        focus.Report(false);
        focus.Report(true);
    }

    /// <summary>Game times at which the next <paramref name="count"/> loads of <paramref name="format"/> start.</summary>
    public List<double> LoadStarts(AdFormat format, int count, double maxSeconds)
    {
        var unit = Network.Unit(format);
        var seen = unit.Loads;
        var times = new List<double>();
        H.Until(
            () =>
            {
                if (unit.Loads > seen)
                {
                    seen = unit.Loads;
                    times.Add(H.Time);
                }

                return times.Count >= count;
            },
            maxSeconds,
            $"{count} loads of the {format}");
        return times;
    }

    /// <summary>Lines the controller logged from <paramref name="from"/> on that start with <paramref name="prefix"/>.</summary>
    public List<string> LinesFrom(int from, string prefix) => H.LogLines.Skip(from).Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public int LogCount => H.LogEntries.Count;

    public void Dispose()
    {
        H.Dispose();
        content.Dispose();
    }
}
