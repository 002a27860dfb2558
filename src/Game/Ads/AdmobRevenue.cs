using System.Globalization;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>Reports a paid impression of the second network (banner or in-scene ad) to the attribution service.</summary>
public static class AdmobRevenue
{
    public const string Source = "admob_sdk";

    /// <param name="what">"Banner view" or "Immersive view", the start of the log line.</param>
    public static void Report(string what, long valueMicros, string currency, string network, string adUnit, string placement)
    {
        GameLog.Info(string.Format(CultureInfo.InvariantCulture, what + " paid {0} {1}.", valueMicros, currency));
        var revenue = valueMicros / 1_000_000.0;
        try
        {
            OutsideServices.Current.Attribution.TrackAdRevenue(new AdRevenueRecord(Source, revenue, currency, network, adUnit, placement));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            GameLog.Info("Attribution failed: " + e.Message);
        }

        GameLog.Info(string.Format(CultureInfo.InvariantCulture, "AdRevenue Event: Revenue = {0}", revenue) + " " + currency);
    }
}
