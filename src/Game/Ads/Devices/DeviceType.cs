/*
 * Names the two mobile platforms, each with an explicit number.
 */
namespace BellToBell.Game.Ads.Devices;

public enum DeviceType
{
    Android = 0,
    Ios = 1,
}
