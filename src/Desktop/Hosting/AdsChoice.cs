using BellToBell.Engine.Services.Ads;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// The simulated ad network a run plays with: a mode (live, test, fast or off) and, over it, a fill
/// share if one was asked for. A recording keeps both, so its replay meets the same network.
/// </summary>
public sealed record AdsChoice(string Mode, double? Fill = null)
{
    public const string Modes = "live, test, fast or off";

    /// <summary>The network of a plain run of the game.</summary>
    public static AdsChoice Default { get; } = new("live");

    /// <summary>No ads at all: rewarded offers pay at once.</summary>
    public bool Disabled => Mode == "off";

    /// <summary>The network's settings for <see cref="Mode"/> and <see cref="Fill"/>.</summary>
    public AdNetworkSettings Network
    {
        get
        {
            var settings = SettingsOf(Mode) ?? throw new InvalidOperationException($"No ads mode '{Mode}'.");
            // With ads off a fill share would only stop rewarded offers paying (a hand-edited recording).
            return Fill is { } share && !Disabled ? settings with { FillRate = share, FillRates = null } : settings;
        }
    }

    /// <summary>Whether <paramref name="mode"/> names a mode.</summary>
    public static bool Knows(string mode) => SettingsOf(mode) is not null;

    private static AdNetworkSettings? SettingsOf(string mode) => mode switch
    {
        "live" => AdNetworkSettings.Live,
        "test" => AdNetworkSettings.Test,
        "fast" => AdNetworkSettings.Fast,

        // Nothing is drawn, but a rewarded offer pays only while a rewarded ad is loaded: load them at once, always.
        "off" => AdNetworkSettings.Fast with { FillRate = 1 },
        _ => null,
    };
}
