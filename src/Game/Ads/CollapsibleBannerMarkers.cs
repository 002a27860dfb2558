using BellToBell.Engine;

namespace BellToBell.Game.Ads;

/// <summary>
/// What the second network's collapsible banner leaves for the app-open ad: it is on screen (a resume
/// then asks for no app-open ad), or it was clicked since the last resume (no app-open ad at all, so
/// coming back from its landing page shows none). One set per world.
/// </summary>
public sealed class CollapsibleBannerMarkers
{
    public bool IsBannerShowing { get; set; }

    public bool IsBannerAdClicked { get; set; }

    public static CollapsibleBannerMarkers Current =>
        (World.Current ?? throw new InvalidOperationException("The banner markers need a running world.")).Services.GetOrAdd(() => new CollapsibleBannerMarkers());
}
