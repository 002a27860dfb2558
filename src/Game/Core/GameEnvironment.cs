using BellToBell.Engine.Services;
using BellToBell.Engine.Services.Analytics;

namespace BellToBell.Game.Core;

/// <summary>
/// The outside world the game scene starts in: where analytics land and which ad network answers.
/// The host sets these before loading the first scene; tests set their own.
/// </summary>
public static class GameEnvironment
{
    public static IAnalyticsEventStore AnalyticsStore { get; set; } = new MemoryAnalyticsEventStore();

    /// <summary>Opens web addresses (the privacy policy); tests install a recording one.</summary>
    public static IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
}
