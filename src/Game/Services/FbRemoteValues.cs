using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Game.Analytics;

namespace BellToBell.Game.Services;

/// <summary>
/// The remotely tunable flags, read at the moment of use. Each reads the running world's value
/// (<see cref="RemoteFlagValues"/>, from the defaults of <see cref="RemoteFlagTable"/>); a fetched
/// record changes one through <see cref="Apply"/>, which also logs it.
/// </summary>
public sealed class FbRemoteValues : Component
{
    public static bool BannerAdEnabled { get => Values.IsOn(RemoteFlagTable.BannerAdEnabled); set => Values.Set(RemoteFlagTable.BannerAdEnabled, value); }

    public static bool LevelCompleteInterEnabled { get => Values.IsOn(RemoteFlagTable.LevelCompleteInterEnabled); set => Values.Set(RemoteFlagTable.LevelCompleteInterEnabled, value); }

    public static bool LevelCompleteFirstInterEnabled { get => Values.IsOn(RemoteFlagTable.LevelCompleteFirstInterEnabled); set => Values.Set(RemoteFlagTable.LevelCompleteFirstInterEnabled, value); }

    public static bool SharpenPencilInterEnabled { get => Values.IsOn(RemoteFlagTable.SharpenPencilInterEnabled); set => Values.Set(RemoteFlagTable.SharpenPencilInterEnabled, value); }

    public static bool SharpenColorPencilInterEnabled { get => Values.IsOn(RemoteFlagTable.SharpenColorPencilInterEnabled); set => Values.Set(RemoteFlagTable.SharpenColorPencilInterEnabled, value); }

    public static bool RefillPenInterEnabled { get => Values.IsOn(RemoteFlagTable.RefillPenInterEnabled); set => Values.Set(RemoteFlagTable.RefillPenInterEnabled, value); }

    public static bool BoardCleanInterEnabled { get => Values.IsOn(RemoteFlagTable.BoardCleanInterEnabled); set => Values.Set(RemoteFlagTable.BoardCleanInterEnabled, value); }

    public static int InterAdDelay { get => Values[RemoteFlagTable.InterAdDelay]; set => Values[RemoteFlagTable.InterAdDelay] = value; }

    public static bool OpenAdEnabled { get => Values.IsOn(RemoteFlagTable.OpenAdEnabled); set => Values.Set(RemoteFlagTable.OpenAdEnabled, value); }

    public static bool BestOfferRewardAdEnabled { get => Values.IsOn(RemoteFlagTable.BestOfferRewardAdEnabled); set => Values.Set(RemoteFlagTable.BestOfferRewardAdEnabled, value); }

    public static int RateUsLevel { get => Values[RemoteFlagTable.RateUsLevel]; set => Values[RemoteFlagTable.RateUsLevel] = value; }

    public static int RateUsTime { get => Values[RemoteFlagTable.RateUsTime]; set => Values[RemoteFlagTable.RateUsTime] = value; }

    public static bool SprayRewardAdEnabled { get => Values.IsOn(RemoteFlagTable.SprayRewardAdEnabled); set => Values.Set(RemoteFlagTable.SprayRewardAdEnabled, value); }

    public static bool StunRewardAdEnabled { get => Values.IsOn(RemoteFlagTable.StunRewardAdEnabled); set => Values.Set(RemoteFlagTable.StunRewardAdEnabled, value); }

    public static bool Reward3xRewardedAdEnabled { get => Values.IsOn(RemoteFlagTable.Reward3xRewardedAdEnabled); set => Values.Set(RemoteFlagTable.Reward3xRewardedAdEnabled, value); }

    public static bool Reward2xRewardedAdEnabled { get => Values.IsOn(RemoteFlagTable.Reward2xRewardedAdEnabled); set => Values.Set(RemoteFlagTable.Reward2xRewardedAdEnabled, value); }

    public static bool Take_job { get => Values.IsOn(RemoteFlagTable.Take_job); set => Values.Set(RemoteFlagTable.Take_job, value); }

    public static bool IM_MonitorTheHall { get => Values.IsOn(RemoteFlagTable.IM_MonitorTheHall); set => Values.Set(RemoteFlagTable.IM_MonitorTheHall, value); }

    public static bool IM_BusinessWall { get => Values.IsOn(RemoteFlagTable.IM_BusinessWall); set => Values.Set(RemoteFlagTable.IM_BusinessWall, value); }

    public static bool IM_FoodWall { get => Values.IsOn(RemoteFlagTable.IM_FoodWall); set => Values.Set(RemoteFlagTable.IM_FoodWall, value); }

    public static bool IM_GeographyWall { get => Values.IsOn(RemoteFlagTable.IM_GeographyWall); set => Values.Set(RemoteFlagTable.IM_GeographyWall, value); }

    public static bool IM_GeneralKnowledgeWall { get => Values.IsOn(RemoteFlagTable.IM_GeneralKnowledgeWall); set => Values.Set(RemoteFlagTable.IM_GeneralKnowledgeWall, value); }

    public static bool IM_SportsWall { get => Values.IsOn(RemoteFlagTable.IM_SportsWall); set => Values.Set(RemoteFlagTable.IM_SportsWall, value); }

    public static bool IM_FilmWall { get => Values.IsOn(RemoteFlagTable.IM_FilmWall); set => Values.Set(RemoteFlagTable.IM_FilmWall, value); }

    public static bool IM_SharpenColorPencilTable { get => Values.IsOn(RemoteFlagTable.IM_SharpenColorPencilTable); set => Values.Set(RemoteFlagTable.IM_SharpenColorPencilTable, value); }

    public static bool IM_SharpenPencilTable { get => Values.IsOn(RemoteFlagTable.IM_SharpenPencilTable); set => Values.Set(RemoteFlagTable.IM_SharpenPencilTable, value); }

    public static bool IM_RefillInkTable { get => Values.IsOn(RemoteFlagTable.IM_RefillInkTable); set => Values.Set(RemoteFlagTable.IM_RefillInkTable, value); }

    /// <summary>The flag values of the running world, made at their defaults on first use.</summary>
    public static RemoteFlagValues Values =>
        (World.Current ?? throw new InvalidOperationException("The remote flags need a running world.")).Services.GetOrAdd(() => new RemoteFlagValues());

    /// <summary>The in-scene ad flag whose field name is <paramref name="name"/>; false for an unknown name.</summary>
    public static bool ImmersiveFlag(string name) => RemoteFlagTable.ByField(name) is { } flag && Values.IsOn(flag);

    /// <summary>Every flag back to its default, as at a fresh launch.</summary>
    public static void ResetToDefaults() => Values.Reset();

    /// <summary>The handler of every flag: copies the record's value of the flag's type in and logs it.</summary>
    public static void Apply(RemoteFlag flag, FirebaseRemoteData data) => Values.Apply(flag, data, World.Current!.Log);

    /// <summary>Runs the handler named <paramref name="handler"/> (as a remote record binds it); false when no flag has it.</summary>
    public static bool Handle(string handler, FirebaseRemoteData data)
    {
        if (RemoteFlagTable.ByHandler(handler) is not { } flag)
        {
            return false;
        }

        Apply(flag, data);
        return true;
    }
}
