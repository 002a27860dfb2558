using BellToBell.Engine.Scene;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>
/// The remotely tunable flags with their defaults. Readers read a flag at the moment of use; each
/// handler copies a fetched record's value in and logs it.
/// </summary>
#pragma warning disable CA2211 // the flags are plain static fields by design: read anywhere, set by their handlers
public sealed class FbRemoteValues : Component
{
    public static bool bannerAdEnabled = true;

    public static bool levelCompleteInterEnabled = true;

    public static bool levelCompleteFirstInterEnabled = true;

    public static bool sharpenPencilInterEnabled = true;

    public static bool sharpenColorPencilInterEnabled = true;

    public static bool refillPenInterEnabled = true;

    public static bool boardCleanInterEnabled = true;

    public static int interAdDelay = 1200;

    public static bool openAdEnabled = true;

    public static bool bestOfferRewardAdEnabled = true;

    public static int rateUsLevel = 2;

    public static int rateUsTime = 120;

    public static bool sprayRewardAdEnabled = true;

    public static bool stunRewardAdEnabled = true;

    public static bool reward3xRewardedAdEnabled = true;

    public static bool reward2xRewardedAdEnabled = true;

    public static bool Take_job = true;

    public static bool IM_MonitorTheHall = true;

    public static bool IM_BusinessWall = true;

    public static bool IM_FoodWall = true;

    public static bool IM_GeographyWall = true;

    public static bool IM_GeneralKnowledgeWall = true;

    public static bool IM_SportsWall = true;

    public static bool IM_FilmWall = true;

    public static bool IM_SharpenColorPencilTable = true;

    public static bool IM_SharpenPencilTable = true;

    public static bool IM_RefillInkTable = true;

    private static readonly Dictionary<string, Func<bool>> ImmersiveFlags = new()
    {
        [nameof(IM_MonitorTheHall)] = () => IM_MonitorTheHall,
        [nameof(IM_BusinessWall)] = () => IM_BusinessWall,
        [nameof(IM_FoodWall)] = () => IM_FoodWall,
        [nameof(IM_GeographyWall)] = () => IM_GeographyWall,
        [nameof(IM_GeneralKnowledgeWall)] = () => IM_GeneralKnowledgeWall,
        [nameof(IM_SportsWall)] = () => IM_SportsWall,
        [nameof(IM_FilmWall)] = () => IM_FilmWall,
        [nameof(IM_SharpenColorPencilTable)] = () => IM_SharpenColorPencilTable,
        [nameof(IM_SharpenPencilTable)] = () => IM_SharpenPencilTable,
        [nameof(IM_RefillInkTable)] = () => IM_RefillInkTable,
    };

    /// <summary>The in-scene ad flag whose field name is <paramref name="name"/>; false for an unknown name.</summary>
    public static bool ImmersiveFlag(string name) => ImmersiveFlags.TryGetValue(name, out var read) && read();

    /// <summary>Every flag back to its default, as at a fresh launch.</summary>
    public static void ResetToDefaults()
    {
        bannerAdEnabled = true;
        levelCompleteInterEnabled = true;
        levelCompleteFirstInterEnabled = true;
        sharpenPencilInterEnabled = true;
        sharpenColorPencilInterEnabled = true;
        refillPenInterEnabled = true;
        boardCleanInterEnabled = true;
        interAdDelay = 1200;
        openAdEnabled = true;
        bestOfferRewardAdEnabled = true;
        rateUsLevel = 2;
        rateUsTime = 120;
        sprayRewardAdEnabled = true;
        stunRewardAdEnabled = true;
        reward3xRewardedAdEnabled = true;
        reward2xRewardedAdEnabled = true;
        Take_job = true;
        IM_MonitorTheHall = true;
        IM_BusinessWall = true;
        IM_FoodWall = true;
        IM_GeographyWall = true;
        IM_GeneralKnowledgeWall = true;
        IM_SportsWall = true;
        IM_FilmWall = true;
        IM_SharpenColorPencilTable = true;
        IM_SharpenPencilTable = true;
        IM_RefillInkTable = true;
    }

    public static void BannerAdEnabled(FirebaseRemoteData data)
    {
        bannerAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_BannerAdEnabledFetched " + (bannerAdEnabled ? "True" : "False"));
    }

    public static void LevelCompleteInterEnabled(FirebaseRemoteData data)
    {
        levelCompleteInterEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_LevelCompleteInterEnabledFetched " + (levelCompleteInterEnabled ? "True" : "False"));
    }

    public static void LevelCompleteFirstInterEnabled(FirebaseRemoteData data)
    {
        levelCompleteFirstInterEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_LevelCompleteFirstInterEnabledFetched " + (levelCompleteFirstInterEnabled ? "True" : "False"));
    }

    public static void SharpenPencilInterEnabled(FirebaseRemoteData data)
    {
        sharpenPencilInterEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_SharpenPencilInterEnabledFetched " + (sharpenPencilInterEnabled ? "True" : "False"));
    }

    public static void SharpenColorPencilInterEnabled(FirebaseRemoteData data)
    {
        sharpenColorPencilInterEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_SharpenColorPencilInterEnabledFetched " + (sharpenColorPencilInterEnabled ? "True" : "False"));
    }

    public static void RefillPenInterEnabled(FirebaseRemoteData data)
    {
        refillPenInterEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_RefillPenInterEnabledFetched " + (refillPenInterEnabled ? "True" : "False"));
    }

    public static void BoardCleanInterEnabled(FirebaseRemoteData data)
    {
        boardCleanInterEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_BoardCleanInterEnabledFetched " + (boardCleanInterEnabled ? "True" : "False"));
    }

    public static void InterAdDelay(FirebaseRemoteData data)
    {
        interAdDelay = data.DefaultValue_Number;
        GameLog.Info("RemoteConfig_InterAdDelayFetched " + interAdDelay.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void OpenAdEnabled(FirebaseRemoteData data)
    {
        openAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_OpenAdEnabledFetched " + (openAdEnabled ? "True" : "False"));
    }

    public static void BestOfferRewardAdEnabled(FirebaseRemoteData data)
    {
        bestOfferRewardAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_BestOfferRewardAdEnabledFetched " + (bestOfferRewardAdEnabled ? "True" : "False"));
    }

    public static void RateUsLevel(FirebaseRemoteData data)
    {
        rateUsLevel = data.DefaultValue_Number;
        GameLog.Info("RemoteConfig_RateUsLevelFetched " + rateUsLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void RateUsTime(FirebaseRemoteData data)
    {
        rateUsTime = data.DefaultValue_Number;
        GameLog.Info("RemoteConfig_RateUsTimeFetched " + rateUsTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public static void SprayRewardAdEnabled(FirebaseRemoteData data)
    {
        sprayRewardAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_SprayRewardAdEnabledFetched " + (sprayRewardAdEnabled ? "True" : "False"));
    }

    public static void StunRewardAdEnabled(FirebaseRemoteData data)
    {
        stunRewardAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_StunRewardAdEnabledFetched " + (stunRewardAdEnabled ? "True" : "False"));
    }

    public static void Reward3xRewardAdEnabled(FirebaseRemoteData data)
    {
        reward3xRewardedAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_Reward3xRewardedAdEnabled " + (reward3xRewardedAdEnabled ? "True" : "False"));
    }

    public static void Reward2xRewardAdEnabled(FirebaseRemoteData data)
    {
        reward2xRewardedAdEnabled = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_Reward2xRewardedAdEnabled " + (reward2xRewardedAdEnabled ? "True" : "False"));
    }

    public static void Take_Job(FirebaseRemoteData data)
    {
        Take_job = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_Take_jobFetche " + (Take_job ? "True" : "False"));
    }

    public static void Fetch_IM_MonitorTheHall(FirebaseRemoteData data)
    {
        IM_MonitorTheHall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_MonitorTheHallFetched " + (IM_MonitorTheHall ? "True" : "False"));
    }

    public static void Fetch_IM_BusinessWall(FirebaseRemoteData data)
    {
        IM_BusinessWall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_BusinessWallFetched " + (IM_BusinessWall ? "True" : "False"));
    }

    public static void Fetch_IM_FoodWall(FirebaseRemoteData data)
    {
        IM_FoodWall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_FoodWallFetched " + (IM_FoodWall ? "True" : "False"));
    }

    public static void Fetch_IM_GeographyWall(FirebaseRemoteData data)
    {
        IM_GeographyWall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_GeographyWallFetched " + (IM_GeographyWall ? "True" : "False"));
    }

    public static void Fetch_IM_GeneralKnowledgeWall(FirebaseRemoteData data)
    {
        IM_GeneralKnowledgeWall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_GeneralKnowledgeWallFetched " + (IM_GeneralKnowledgeWall ? "True" : "False"));
    }

    public static void Fetch_IM_SportsWall(FirebaseRemoteData data)
    {
        IM_SportsWall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_SportsWallFetched " + (IM_SportsWall ? "True" : "False"));
    }

    public static void Fetch_IM_FilmWall(FirebaseRemoteData data)
    {
        IM_FilmWall = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_FilmWallFetched " + (IM_FilmWall ? "True" : "False"));
    }

    public static void Fetch_IM_SharpenColorPencilTable(FirebaseRemoteData data)
    {
        IM_SharpenColorPencilTable = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_SharpenColorPencilTableFetched " + (IM_SharpenColorPencilTable ? "True" : "False"));
    }

    public static void Fetch_IM_SharpenPencilTable(FirebaseRemoteData data)
    {
        IM_SharpenPencilTable = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_SharpenPencilTableFetched " + (IM_SharpenPencilTable ? "True" : "False"));
    }

    public static void Fetch_IM_RefillInkTable(FirebaseRemoteData data)
    {
        IM_RefillInkTable = data.DefaultValue_Boolean;
        GameLog.Info("RemoteConfig_IM_RefillInkTableFetched " + (IM_RefillInkTable ? "True" : "False"));
    }
}
#pragma warning restore CA2211
