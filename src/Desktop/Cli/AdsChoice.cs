using BellToBell.Engine.Services.Ads;

namespace BellToBell.Desktop.Cli;

/// <summary>The ad network to run the game with, and whether ads are off altogether.</summary>
internal sealed record AdsChoice(AdNetworkSettings Network, bool Disabled);
