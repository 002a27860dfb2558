using BellToBell.Engine;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Ads;

/// <summary>
/// What the ad layer puts in front of the player besides the mediation ads: the collapsible banner, the rate panel, the review sheet
/// and the connectivity watch (its alert is the system alert the ad layer draws), all on the long-lived services object;
/// the review manager comes with the ad controller's start.
/// </summary>
public static class PlayerPrompts
{
    public static void Build(World world, SceneObject services)
    {
        services.AddComponent<AdmobAds>();
        AdmobBannerView.Build(world, services);
        RateUsBuilder.Build(world, services);
        ReviewPromptView.Build(world, services);
        services.AddComponent<InternetAvailabilityTestScript>();
    }
}
