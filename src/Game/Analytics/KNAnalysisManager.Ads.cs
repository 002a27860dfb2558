/*
 * Reports ads to the outside services once SendAnalytics is true. The two public AdAnalysis
 * overloads map an ad type to a label and pass it to the private one, which sends it on the ENGINE
 * path only. PaidAdAnalytics handles revenue instead: attribution hears of each paid impression
 * first, and AnalyticsType then decides whether service A does too. Sends run inside Guard, so a
 * failing service is logged and does not reach the caller.
 */
using System.Globalization;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

public sealed partial class KNAnalysisManager
{
    /// <summary>A banner or medium rectangle loaded or is about to show.</summary>
    public void AdAnalysis(AdController.BannerAdTypes type)
    {
        if (!SendAnalytics)
        {
            return;
        }

        // A type without a label maps to null and is dropped without a log line.
        var label = type switch
        {
            AdController.BannerAdTypes.BANNER => "ad_banner",
            AdController.BannerAdTypes.ADAPTIVE => "ad_adaptive_banner",
            AdController.BannerAdTypes.NATIVE => "ad_native",
            _ => null,
        };
        if (label is not null)
        {
            AdAnalysis(label);
        }
    }

    /// <summary>A full-screen ad loaded or is about to show.</summary>
    public void AdAnalysis(AdController.AdType type)
    {
        if (!SendAnalytics)
        {
            return;
        }

        var label = type switch
        {
            AdController.AdType.STATIC => "ad_static",
            AdController.AdType.INTERSTITIAL => "ad_interstitial",
            AdController.AdType.REWARDED => "ad_rewarded",
            AdController.AdType.REWARDED_INTERSTITIAL => "ad_rewarded_interstitial",
            AdController.AdType.NO_AD => "ad_no_reward",
            AdController.AdType.OPEN_AD => "ad_app_open",
            AdController.AdType.OPEN_AD_MAX => "ad_app_open_max",
            AdController.AdType.INTERSTITIAL_LIMITED => "ad_limited_interstitial",
            _ => null,
        };
        if (label is not null)
        {
            AdAnalysis(label);
        }
    }

    /// <summary>
    /// One paid impression: always a revenue record for attribution, then an "ad_impression" event
    /// to service A on the FIREBASE path. <paramref name="adString"/> (the format label) is not used.
    /// </summary>
    public void PaidAdAnalytics(string adString, AdImpression adInfo)
    {
        if (!SendAnalytics)
        {
            return;
        }

        // Sent before AnalyticsType is looked at, so even NONE records the revenue. Its own Guard
        // means a failure here does not stop the ad_impression event below.
        Guard("revenue record", () => Outside.Attribution.TrackAdRevenue(new AdRevenueRecord("applovin_max_sdk", adInfo.Revenue, "USD", adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement)));
        GameLog.Info(string.Format(CultureInfo.InvariantCulture, "AdRevenue Event: Network = {0},AdUnit = {1},Placement = {2},Revenue = {3}", adInfo.NetworkName, adInfo.AdUnitIdentifier, adInfo.Placement, adInfo.Revenue));
        if (AnalyticsType == AnalyticsType.NONE)
        {
            GameLog.Info("No analytics sent");
            return;
        }

        // ENGINE also ends here: its ad events come from AdAnalysis, and a paid impression adds
        // only the revenue record and the log line above.
        if (AnalyticsType != AnalyticsType.FIREBASE)
        {
            return;
        }

        // The placement is not among these parameters; it travels in the revenue record, where
        // DayFunnel reads it.
        KeyValuePair<string, object>[] parameters =
        [
            new("ad_platform", "AppLovin"),
            new("ad_source", adInfo.NetworkName),
            new("ad_unit_name", adInfo.AdUnitIdentifier),
            new("ad_format", adInfo.AdFormat),
            new("value", adInfo.Revenue),
            new("currency", "USD"),
        ];
        Guard("ad impression", () => Outside.ServiceA.LogEvent("ad_impression", parameters));
        GameLog.Info("ad_impression " + AnalyticsParameters.ToJson(parameters));
    }

    private void AdAnalysis(string label)
    {
        if (!SendAnalytics)
        {
            return;
        }

        if (AnalyticsType == AnalyticsType.NONE)
        {
            GameLog.Info("No analytics sent");
            return;
        }

        // AnalyticsType starts as FIREBASE, so load and show labels go out only when the scene
        // selects ENGINE.
        if (AnalyticsType != AnalyticsType.ENGINE)
        {
            return;
        }

        // The application version is the parameter's key and the label its value, so version 1.2
        // showing a banner sends "1.2" = "ad_banner".
        Guard("engine event", () => Outside.EngineAnalytics.CustomEvent("Ads_Analysis", [new(OutsideServices.ApplicationVersion, label)]));
    }

    // Kept for return-on-ad-spend targets; nothing calls them yet.
    internal static void SetAdValue(string suffix, string value) => Prefs.SetString("tROAS" + suffix, value);

    /// <summary>
    /// Reads the key SetAdValue wrote, with the suffix joined directly: "_1" reads "tROAS_1".
    /// Without a stored value the answer is the text "0", not null.
    /// </summary>
    internal static string GetAdValue(string suffix) => Prefs.GetString("tROAS" + suffix, "0");
}
