/*
 * Keeps a hand-written copy of the expected flags and compares the game's RemoteFlagTable with it
 * row by row. One theory checks the stored data and both lookups; the other uses reflection to
 * check that each flag has a static property on FbRemoteValues that reads its value. The theories
 * visit only the rows listed here, so the count test is what notices an extra flag in the game's
 * table. Adding, moving or renaming a flag means changing its row and index here as well as its
 * property.
 */
using System.Reflection;
using BellToBell.Game.Services;
using BellToBell.TestSupport;

namespace BellToBell.Game.Tests.Services;

/// <summary>
/// The remote flags are a contract with the remote configuration and the in-scene ads: every name,
/// type, default, handler and log text is pinned here, in declaration order.
/// </summary>
public class RemoteFlagTableTests
{
    /// <summary>
    /// Columns are index, field, kind, default, handler and log text. Defaults are ints for both
    /// kinds, with 1 meaning true for a Bool. The log texts end in a space because the value is
    /// appended to them, as in "RemoteConfig_InterAdDelayFetched 30". Handlers and texts do not all
    /// follow one pattern (see rows 14 to 16), so copy them exactly and do not derive them from the
    /// field.
    /// </summary>
    public static TheoryData<int, string, RemoteFlagKind, int, string, string> Flags { get; } = new()
    {
        { 0, "bannerAdEnabled", RemoteFlagKind.Bool, 1, "BannerAdEnabled", "RemoteConfig_BannerAdEnabledFetched " },
        { 1, "levelCompleteInterEnabled", RemoteFlagKind.Bool, 1, "LevelCompleteInterEnabled", "RemoteConfig_LevelCompleteInterEnabledFetched " },
        { 2, "levelCompleteFirstInterEnabled", RemoteFlagKind.Bool, 1, "LevelCompleteFirstInterEnabled", "RemoteConfig_LevelCompleteFirstInterEnabledFetched " },
        { 3, "sharpenPencilInterEnabled", RemoteFlagKind.Bool, 1, "SharpenPencilInterEnabled", "RemoteConfig_SharpenPencilInterEnabledFetched " },
        { 4, "sharpenColorPencilInterEnabled", RemoteFlagKind.Bool, 1, "SharpenColorPencilInterEnabled", "RemoteConfig_SharpenColorPencilInterEnabledFetched " },
        { 5, "refillPenInterEnabled", RemoteFlagKind.Bool, 1, "RefillPenInterEnabled", "RemoteConfig_RefillPenInterEnabledFetched " },
        { 6, "boardCleanInterEnabled", RemoteFlagKind.Bool, 1, "BoardCleanInterEnabled", "RemoteConfig_BoardCleanInterEnabledFetched " },
        { 7, "interAdDelay", RemoteFlagKind.Int, 1200, "InterAdDelay", "RemoteConfig_InterAdDelayFetched " },
        { 8, "openAdEnabled", RemoteFlagKind.Bool, 1, "OpenAdEnabled", "RemoteConfig_OpenAdEnabledFetched " },
        { 9, "bestOfferRewardAdEnabled", RemoteFlagKind.Bool, 1, "BestOfferRewardAdEnabled", "RemoteConfig_BestOfferRewardAdEnabledFetched " },
        { 10, "rateUsLevel", RemoteFlagKind.Int, 2, "RateUsLevel", "RemoteConfig_RateUsLevelFetched " },
        { 11, "rateUsTime", RemoteFlagKind.Int, 120, "RateUsTime", "RemoteConfig_RateUsTimeFetched " },
        { 12, "sprayRewardAdEnabled", RemoteFlagKind.Bool, 1, "SprayRewardAdEnabled", "RemoteConfig_SprayRewardAdEnabledFetched " },
        { 13, "stunRewardAdEnabled", RemoteFlagKind.Bool, 1, "StunRewardAdEnabled", "RemoteConfig_StunRewardAdEnabledFetched " },
        { 14, "reward3xRewardedAdEnabled", RemoteFlagKind.Bool, 1, "Reward3xRewardAdEnabled", "RemoteConfig_Reward3xRewardedAdEnabled " },
        { 15, "reward2xRewardedAdEnabled", RemoteFlagKind.Bool, 1, "Reward2xRewardAdEnabled", "RemoteConfig_Reward2xRewardedAdEnabled " },
        { 16, "Take_job", RemoteFlagKind.Bool, 1, "Take_Job", "RemoteConfig_Take_jobFetche " },
        { 17, "IM_MonitorTheHall", RemoteFlagKind.Bool, 1, "Fetch_IM_MonitorTheHall", "RemoteConfig_IM_MonitorTheHallFetched " },
        { 18, "IM_BusinessWall", RemoteFlagKind.Bool, 1, "Fetch_IM_BusinessWall", "RemoteConfig_IM_BusinessWallFetched " },
        { 19, "IM_FoodWall", RemoteFlagKind.Bool, 1, "Fetch_IM_FoodWall", "RemoteConfig_IM_FoodWallFetched " },
        { 20, "IM_GeographyWall", RemoteFlagKind.Bool, 1, "Fetch_IM_GeographyWall", "RemoteConfig_IM_GeographyWallFetched " },
        { 21, "IM_GeneralKnowledgeWall", RemoteFlagKind.Bool, 1, "Fetch_IM_GeneralKnowledgeWall", "RemoteConfig_IM_GeneralKnowledgeWallFetched " },
        { 22, "IM_SportsWall", RemoteFlagKind.Bool, 1, "Fetch_IM_SportsWall", "RemoteConfig_IM_SportsWallFetched " },
        { 23, "IM_FilmWall", RemoteFlagKind.Bool, 1, "Fetch_IM_FilmWall", "RemoteConfig_IM_FilmWallFetched " },
        { 24, "IM_SharpenColorPencilTable", RemoteFlagKind.Bool, 1, "Fetch_IM_SharpenColorPencilTable", "RemoteConfig_IM_SharpenColorPencilTableFetched " },
        { 25, "IM_SharpenPencilTable", RemoteFlagKind.Bool, 1, "Fetch_IM_SharpenPencilTable", "RemoteConfig_IM_SharpenPencilTableFetched " },
        { 26, "IM_RefillInkTable", RemoteFlagKind.Bool, 1, "Fetch_IM_RefillInkTable", "RemoteConfig_IM_RefillInkTableFetched " },
    };

    [Fact]
    public void There_are_exactly_the_27_flags_of_the_table()
    {
        Assert.Equal(Flags.Count, RemoteFlagTable.All.Count);
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_has_its_name_type_default_handler_and_log_text(int index, string field, RemoteFlagKind kind, int value, string handler, string log)
    {
        // Looks the flag up by position, so moving a flag in the table fails the rows it shifts,
        // even when its own data is unchanged.
        var flag = RemoteFlagTable.All[index];
        Assert.Equal((index, field, kind, value, handler, log), (flag.Index, flag.Field, flag.Kind, flag.Default, flag.Handler, flag.LogText));
        // Same and not Equal: both lookups must return the very object held in the table, not a
        // copy with equal contents.
        Assert.Same(flag, RemoteFlagTable.ByField(field));
        Assert.Same(flag, RemoteFlagTable.ByHandler(handler));
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_reads_its_default_in_a_fresh_world_through_its_own_property(int index, string field, RemoteFlagKind kind, int value, string handler, string log)
    {
        // Each row supplies all six columns, so the method has to accept them although it needs
        // only four.
        _ = (handler, log);
        // Gives every row a world with default values. Without it, the change made to one flag
        // below could show up in the next row's check of the others.
        using var h = new Harness();
        var flag = RemoteFlagTable.All[index];
        // Turns a field name into its property name: interAdDelay becomes InterAdDelay and
        // Take_job stays as it is. The invariant form matters because under a Turkish culture the
        // "i" would become a dotted capital and the property would not be found.
        var name = char.ToUpperInvariant(field[0]) + field[1..];
        var property = typeof(FbRemoteValues).GetProperty(name, BindingFlags.Public | BindingFlags.Static)
            ?? throw new Xunit.Sdk.XunitException("FbRemoteValues has no property " + name);
        Assert.Equal(kind == RemoteFlagKind.Bool ? typeof(bool) : typeof(int), property.PropertyType);
        // GetValue returns a boxed bool or int, so the expected value must have the same type: a
        // stored 1 is compared as true, while 1200 stays a number.
        Assert.Equal(kind == RemoteFlagKind.Bool ? value != 0 : value, property.GetValue(null));

        // The property is wired to this flag and no other.
        FbRemoteValues.Values[flag] = kind == RemoteFlagKind.Bool ? 0 : value + 7;
        // The value just written differs from the default for every row: a Bool goes from 1 to 0,
        // and InterAdDelay from 1200 to 1207. A property reading another flag would still show
        // that flag's default.
        Assert.Equal(kind == RemoteFlagKind.Bool ? false : value + 7, property.GetValue(null));
        // Shows that the write changed one entry only.
        foreach (var other in RemoteFlagTable.All.Where(f => f != flag))
        {
            Assert.Equal(other.Default, FbRemoteValues.Values[other]);
        }
    }
}
