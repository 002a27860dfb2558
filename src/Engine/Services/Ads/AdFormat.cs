/*
 * Names the two ad kinds; only Rewarded ones can grant a reward.
 */
namespace BellToBell.Engine.Services.Ads;

public enum AdFormat
{
    Interstitial,
    Rewarded,
}
