using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Content;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>What the game scene is built from: the loaded content, the level kinds and the ad network.</summary>
public sealed class GameSetup
{
    /// <summary>The loaded content; a designer's reload (F5 with the developer keys) puts new content here.</summary>
    public required GameContent Content { get; set; }

    public required IReadOnlyList<LevelKind> Kinds { get; init; }

    public AdNetworkSettings AdNetwork { get; init; } = new();

    /// <summary>No ad is ever shown; rewarded requests pay at once.</summary>
    public bool DisableAds { get; init; }

    /// <summary>The second network, of the collapsible banner and the in-scene ads (with ads off it fills nothing).</summary>
    public BannerNetworkSettings BannerNetwork => DisableAds ? BannerNetworkSettings.NoFill : new BannerNetworkSettings();

    /// <summary>Seconds the splash fills its bar before the game scene.</summary>
    public float SplashSeconds { get; init; } = 2;
}
