/*
 * Checks the alert shown when the internet connection is lost, and the sampler that limits how
 * often the connection is read. Boot replaces the game's outside services so that reachability
 * comes from the network field, which a test changes while the game runs. The watch in the game
 * then raises or removes the alert within its next checks, and the tests read it through
 * AlertService.
 */
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Services.Alerts;
using BellToBell.Game.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

public class ConnectivityAlertTests
{
    /// <summary>
    /// Read through a delegate on each query, so assigning it acts as a change of connection. xUnit
    /// makes a new instance per test, so each starts online.
    /// </summary>
    private NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork;

    private GameHarness Boot()
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        var headless = OutsideServices.Headless(h.World, h.Analytics);
        // Has to be in place before Boot, so that the game starts with these services. The
        // headless reachability is cleared, leaving the delegate as the source.
        h.World.Services.Set(new OutsideServices(h.Analytics, () => h.World.Clock.UnscaledTime, headless.RemoteConfig, SystemInfo.Headless with { Reachability = null }, () => network, h.World.Log));
        return h.Boot();
    }

    private static AlertDialog? Alert(GameHarness h) => AlertService.Of(h.World).Current;

    [Fact]
    public void Going_offline_shows_the_alert_and_pressing_it_while_still_offline_shows_it_again_at_once()
    {
        using var h = Boot();
        h.StepSeconds(3);
        Assert.Null(Alert(h));

        network = NetworkReachability.NotReachable;
        h.Until(() => Alert(h) is not null, 2, "the alert");
        Assert.Equal((InternetAvailabilityTestScript.AlertTitle, InternetAvailabilityTestScript.AlertMessage), (Alert(h)!.Title, Alert(h)!.Message));
        // The comparison above would pass with any wording of the constants; this pins the actual
        // title.
        Assert.Equal("No Internet Connection", Alert(h)!.Title);
        Assert.Contains("No internet connection", h.LogLines);
        h.Step();
        Assert.True(h.Find("AlertDialog").ActiveInHierarchy);

        var first = Alert(h);
        h.Press("AlertOkButton");
        Assert.NotNull(Alert(h));
        // Pressing OK closes the first dialog and the check behind it opens a new one in the same
        // call, hence a different object and a second log line.
        Assert.NotSame(first, Alert(h));
        Assert.Equal(2, h.LogLines.Count(l => l.StartsWith("Alert \"No Internet Connection\"", StringComparison.Ordinal)));

        // While the alert is up the watch does not stack more alerts.
        h.StepSeconds(5);
        Assert.Equal(2, h.LogLines.Count(l => l.StartsWith("Alert \"No Internet Connection\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_alert_goes_by_itself_when_the_connection_returns_and_the_watch_resumes()
    {
        using var h = Boot();
        h.Step(5);
        network = NetworkReachability.NotReachable;
        h.Until(() => Alert(h) is not null, 2, "the alert");

        // Mobile data counts as being online just as the local network does.
        network = NetworkReachability.ReachableViaCarrierDataNetwork;
        h.Until(() => Alert(h) is null, 2, "the alert to go");
        h.Step();
        Assert.False(h.World.Find("AlertDialog")?.ActiveInHierarchy ?? false);

        network = NetworkReachability.NotReachable;
        h.Until(() => Alert(h) is not null, 2, "the alert again");
        network = NetworkReachability.ReachableViaLocalAreaNetwork;
        h.Step();
        // Only one step has passed, so the alert is still up to be pressed; with the connection
        // back, no new one follows.
        h.Press("AlertOkButton");
        Assert.Null(Alert(h));
    }

    [Fact]
    public void Retry_checks_at_once()
    {
        using var h = Boot();
        h.Step(5);
        var script = InternetAvailabilityTestScript.Instance!;
        network = NetworkReachability.NotReachable;
        script.Retry_Btn_Clicked();
        // No step runs between the loss and this check, so the retry must read the connection
        // itself and not wait for the watch.
        Assert.NotNull(Alert(h));
        Assert.Same(Alert(h), script.Alert);
    }

    /// <summary>
    /// The interval is 1 second and the first read is at 10. At 10.5 the kept answer is returned;
    /// at exactly 11 the source is read again, so the limit is inclusive. At 12.5 there is still
    /// only one more read, as missed intervals are not made up. After Invalidate the same time
    /// reads the source once more.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 1)]
    [InlineData(1.0, 2)]
    [InlineData(2.5, 2)]
    public void The_sampler_reads_the_source_once_per_interval(double later, int reads)
    {
        var count = 0;
        var sampler = new ReachabilitySampler(() => { count++; return NetworkReachability.NotReachable; }, 1);
        sampler.Read(10);
        sampler.Read(10 + later);
        Assert.Equal(reads, count);
        sampler.Invalidate();
        sampler.Read(10 + later);
        Assert.Equal(reads + 1, count);
    }
}
