/*
 * Keys the hardware thresholds in BuiltInAdsSettings by Android release, with Any as a separate
 * entry.
 */
namespace BellToBell.Game.Ads.Devices;

public enum AndroidOS
{
    Any = 0,
    Android_5_0 = 1,
    Android_5_1 = 2,
    Android_6_0 = 3,
    Android_7_0 = 4,
    Android_7_1 = 5,
    Android_8_0 = 6,
    Android_8_1 = 7,
    Android_9_0 = 8,
    Android_10 = 9,
    Android_11 = 10,
    Android_12 = 11,
}
