using BellToBell.Engine;

namespace BellToBell.Game.Ads;

/// <summary>The collapsible banner's notices of one run, shared with the app-open ads.</summary>
public sealed class AdmobBannerState
{
    public bool IsBannerShowing { get; set; }

    public bool IsBannerAdClicked { get; set; }

    public static AdmobBannerState Current =>
        (World.Current ?? throw new InvalidOperationException("The banner needs a running world.")).Services.GetOrAdd(() => new AdmobBannerState());
}
