/*
 * Builds the list of remote flags once, when the class is first used, and finds a flag by field
 * name or by handler name. Each flag's initialiser goes through a helper to Add, which appends the
 * record to the shared list and returns it; the two dictionaries are then filled from the finished
 * list. Static initialisers run in textual order, so the list must stay above the flags and the
 * dictionaries below them. RemoteFlagValues uses a flag's index as its slot in an array, while
 * FbRemoteValues uses the lookups to turn names into flags.
 */
namespace BellToBell.Game.Services;

/// <summary>Every remote flag in declaration order, with its default and its log text.</summary>
public static class RemoteFlagTable
{
    /// <summary>
    /// Has to come before the first flag: Add reads its count and appends to it, and further down
    /// it would still be null when the first flag is made.
    /// </summary>
    private static readonly List<RemoteFlag> Flags = new();

    /// <summary>
    /// The log text ends in a space because LogLine appends the value directly, giving
    /// "RemoteConfig_BannerAdEnabledFetched True".
    /// </summary>
    public static readonly RemoteFlag BannerAdEnabled = Bool("bannerAdEnabled", "BannerAdEnabled", "RemoteConfig_BannerAdEnabledFetched ");
    public static readonly RemoteFlag LevelCompleteInterEnabled = Bool("levelCompleteInterEnabled", "LevelCompleteInterEnabled", "RemoteConfig_LevelCompleteInterEnabledFetched ");
    public static readonly RemoteFlag LevelCompleteFirstInterEnabled = Bool("levelCompleteFirstInterEnabled", "LevelCompleteFirstInterEnabled", "RemoteConfig_LevelCompleteFirstInterEnabledFetched ");
    public static readonly RemoteFlag SharpenPencilInterEnabled = Bool("sharpenPencilInterEnabled", "SharpenPencilInterEnabled", "RemoteConfig_SharpenPencilInterEnabledFetched ");
    public static readonly RemoteFlag SharpenColorPencilInterEnabled = Bool("sharpenColorPencilInterEnabled", "SharpenColorPencilInterEnabled", "RemoteConfig_SharpenColorPencilInterEnabledFetched ");
    public static readonly RemoteFlag RefillPenInterEnabled = Bool("refillPenInterEnabled", "RefillPenInterEnabled", "RemoteConfig_RefillPenInterEnabledFetched ");
    public static readonly RemoteFlag BoardCleanInterEnabled = Bool("boardCleanInterEnabled", "BoardCleanInterEnabled", "RemoteConfig_BoardCleanInterEnabledFetched ");
    /// <summary>
    /// A whole-number flag states its own default, here 1200, whereas the on/off helpers fix theirs
    /// at 1.
    /// </summary>
    public static readonly RemoteFlag InterAdDelay = Int("interAdDelay", 1200, "InterAdDelay", "RemoteConfig_InterAdDelayFetched ");
    public static readonly RemoteFlag OpenAdEnabled = Bool("openAdEnabled", "OpenAdEnabled", "RemoteConfig_OpenAdEnabledFetched ");
    public static readonly RemoteFlag BestOfferRewardAdEnabled = Bool("bestOfferRewardAdEnabled", "BestOfferRewardAdEnabled", "RemoteConfig_BestOfferRewardAdEnabledFetched ");
    public static readonly RemoteFlag RateUsLevel = Int("rateUsLevel", 2, "RateUsLevel", "RemoteConfig_RateUsLevelFetched ");
    public static readonly RemoteFlag RateUsTime = Int("rateUsTime", 120, "RateUsTime", "RemoteConfig_RateUsTimeFetched ");
    public static readonly RemoteFlag SprayRewardAdEnabled = Bool("sprayRewardAdEnabled", "SprayRewardAdEnabled", "RemoteConfig_SprayRewardAdEnabledFetched ");
    public static readonly RemoteFlag StunRewardAdEnabled = Bool("stunRewardAdEnabled", "StunRewardAdEnabled", "RemoteConfig_StunRewardAdEnabledFetched ");
    /// <summary>
    /// The handler says "RewardAd" where the field says "RewardedAd". Handlers are matched exactly,
    /// so the name can't be worked out from the field.
    /// </summary>
    public static readonly RemoteFlag Reward3xRewardedAdEnabled = Bool("reward3xRewardedAdEnabled", "Reward3xRewardAdEnabled", "RemoteConfig_Reward3xRewardedAdEnabled ");
    public static readonly RemoteFlag Reward2xRewardedAdEnabled = Bool("reward2xRewardedAdEnabled", "Reward2xRewardAdEnabled", "RemoteConfig_Reward2xRewardedAdEnabled ");
    /// <summary>
    /// Field and handler differ in the case of one letter, "Take_job" against "Take_Job", and both
    /// lookups are case-sensitive.
    /// </summary>
    public static readonly RemoteFlag Take_job = Bool("Take_job", "Take_Job", "RemoteConfig_Take_jobFetche ");
    public static readonly RemoteFlag IM_MonitorTheHall = Immersive("IM_MonitorTheHall");
    public static readonly RemoteFlag IM_BusinessWall = Immersive("IM_BusinessWall");
    public static readonly RemoteFlag IM_FoodWall = Immersive("IM_FoodWall");
    public static readonly RemoteFlag IM_GeographyWall = Immersive("IM_GeographyWall");
    public static readonly RemoteFlag IM_GeneralKnowledgeWall = Immersive("IM_GeneralKnowledgeWall");
    public static readonly RemoteFlag IM_SportsWall = Immersive("IM_SportsWall");
    public static readonly RemoteFlag IM_FilmWall = Immersive("IM_FilmWall");
    public static readonly RemoteFlag IM_SharpenColorPencilTable = Immersive("IM_SharpenColorPencilTable");
    public static readonly RemoteFlag IM_SharpenPencilTable = Immersive("IM_SharpenPencilTable");
    public static readonly RemoteFlag IM_RefillInkTable = Immersive("IM_RefillInkTable");

    /// <summary>
    /// ToDictionary throws on a repeated key, so two flags with the same field name would stop the
    /// whole class from initialising.
    /// </summary>
    private static readonly Dictionary<string, RemoteFlag> ByFieldName = Flags.ToDictionary(f => f.Field, StringComparer.Ordinal);

    /// <summary>
    /// Handler names must be unique for the same reason; a flag declared below this line would be
    /// in the list but missing from the lookup.
    /// </summary>
    private static readonly Dictionary<string, RemoteFlag> ByHandlerName = Flags.ToDictionary(f => f.Handler, StringComparer.Ordinal);

    /// <summary>The flags in declaration order; a flag's index is its place here.</summary>
    public static IReadOnlyList<RemoteFlag> All => Flags;

    /// <summary>The flag whose field name is <paramref name="field"/> (the in-scene ads look theirs up so).</summary>
    public static RemoteFlag? ByField(string field) => ByFieldName.GetValueOrDefault(field);

    /// <summary>The flag whose handler a remote record names.</summary>
    public static RemoteFlag? ByHandler(string handler) => ByHandlerName.GetValueOrDefault(handler);

    private static RemoteFlag Bool(string field, string handler, string log) => Add(field, RemoteFlagKind.Bool, 1, handler, log);

    private static RemoteFlag Int(string field, int value, string handler, string log) => Add(field, RemoteFlagKind.Int, value, handler, log);

    /// <summary>
    /// Derives both strings from the field: "IM_FoodWall" gets the handler "Fetch_IM_FoodWall" and
    /// the log text "RemoteConfig_IM_FoodWallFetched ".
    /// </summary>
    private static RemoteFlag Immersive(string field) => Add(field, RemoteFlagKind.Bool, 1, "Fetch_" + field, "RemoteConfig_" + field + "Fetched ");

    private static RemoteFlag Add(string field, RemoteFlagKind kind, int value, string handler, string log)
    {
        // The count before the append is the new flag's index, so index and list position stay
        // equal: the first flag gets 0 and InterAdDelay, the eighth, gets 7.
        var flag = new RemoteFlag(Flags.Count, field, kind, value, handler, log);
        Flags.Add(flag);
        return flag;
    }
}
