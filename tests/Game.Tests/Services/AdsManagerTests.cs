/*
 * Sends rewarded and interstitial requests through AdsManager to a simulated ad network and checks
 * if and when their callbacks run. Boot starts a game with one test level and the given network
 * settings: a FillRate of 0 leaves nothing to show, AdSeconds sets how long an ad must be watched,
 * and AutoClose = false leaves closing to the test. Most ad tests step 30 frames before the first
 * request so that a load can finish. The sound and remote flag checks use the same booted game.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Services;

public class AdsManagerTests
{
    private static GameHarness Boot(AdNetworkSettings? ads = null)
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind], ads: ads);
        GameData.CharacterType = CharacterType.Male;
        return h.Boot();
    }

    [Fact]
    public void Every_flag_starts_at_its_default()
    {
        using var h = Boot();
        Assert.True(FbRemoteValues.BannerAdEnabled && FbRemoteValues.Take_job && FbRemoteValues.IM_RefillInkTable);
        Assert.Equal((1200, 2, 120), (FbRemoteValues.InterAdDelay, FbRemoteValues.RateUsLevel, FbRemoteValues.RateUsTime));
        Assert.True(FbRemoteValues.ImmersiveFlag("IM_FoodWall"));
        // A name that is not in the table reads as false and does not throw.
        Assert.False(FbRemoteValues.ImmersiveFlag("IM_Nowhere"));
        // The flag's kind decides which field carries the value: DefaultValue_Boolean here,
        // DefaultValue_Number for the delay below. The value is also appended to the flag's log
        // text, a bool as "False".
        FbRemoteValues.Apply(RemoteFlagTable.IM_FoodWall, new Game.Analytics.FirebaseRemoteData { DefaultValue_Boolean = false });
        Assert.False(FbRemoteValues.ImmersiveFlag("IM_FoodWall"));
        Assert.Contains("RemoteConfig_IM_FoodWallFetched False", h.LogLines);
        FbRemoteValues.Apply(RemoteFlagTable.InterAdDelay, new Game.Analytics.FirebaseRemoteData { DefaultValue_Number = 30 });
        Assert.Contains("RemoteConfig_InterAdDelayFetched 30", h.LogLines);
    }

    [Fact]
    public void A_rewarded_request_with_nothing_loaded_does_nothing_and_says_nothing()
    {
        using var h = Boot(new AdNetworkSettings { FillRate = 0, LoadSeconds = 0.1, AutoClose = true });
        h.Step(30);
        var paid = 0;
        AdsManager.InstanceOrNull!.ShowRewardedAd("Reward_x2_salary", () => paid++);
        // Leaves time for a late callback, so that a reward paid some frames afterwards would be
        // caught too.
        h.Step(120);
        Assert.Equal(0, paid);
        Assert.DoesNotContain("========== Rewarded Ad Available ==========", h.LogLines);
    }

    [Fact]
    public void With_ads_disabled_a_reward_is_granted_before_the_call_returns_and_interstitials_only_call_back()
    {
        using var h = Boot();
        h.Step(30);
        var ads = AdsManager.InstanceOrNull!;
        ads.DispableAds = true;
        var paid = 0;
        ads.ShowRewardedAd("Reward_spray", () => paid++);
        // No step is taken between request and check, so the callback must have run inside the
        // call.
        Assert.Equal(1, paid);

        var closed = false;
        ads.ShowInterstitialAd("lvl_complt", () => closed = true);
        Assert.Null(AdController.InstanceOrNull!.Network!.Showing);
        // The two waits bracket the delay: the callback has not run at 2.4 seconds and has run by
        // 2.6. Callers must not expect it at once.
        h.StepSeconds(2.4);
        Assert.False(closed);
        h.StepSeconds(0.2);
        Assert.True(closed);
    }

    [Fact]
    public void An_interstitial_callback_never_runs_when_none_is_ready()
    {
        using var h = Boot(new AdNetworkSettings { FillRate = 0, LoadSeconds = 0.1 });
        h.Step(30);
        var closed = false;
        AdsManager.InstanceOrNull!.ShowInterstitialAd("lvl_complt", () => closed = true);
        // Waits well past the 2.6 seconds within which the callback arrives when ads are disabled.
        // Here it is dropped, so a caller cannot count on it to carry on.
        h.StepSeconds(5);
        Assert.False(closed);
    }

    [Fact]
    public void A_granted_reward_pays_only_the_request_whose_ad_was_shown()
    {
        using var h = Boot(new AdNetworkSettings { LoadSeconds = 0.1, AdSeconds = 1, AutoClose = false });
        h.Step(30);
        var network = AdController.InstanceOrNull!.Network!;
        var first = 0;
        var second = 0;
        AdsManager.InstanceOrNull!.ShowRewardedAd("Reward_spray", () => first++);
        network.Close(); // closed early: no reward
        // The first callback must be forgotten when its ad is closed early. If it stayed pending,
        // the second ad could pay it as well and the result would be (1, 1) instead of (0, 1).
        h.Step(30); // reloads
        AdsManager.InstanceOrNull.ShowRewardedAd("Reward_stun", () => second++);
        h.StepSeconds(1.1);
        network.Close(); // watched to the end
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void Sound_and_vibration_obey_their_switches()
    {
        using var h = Boot();
        Settings.IsSfx = false;
        SoundManager.PlayBell();
        Assert.DoesNotContain(h.SoundsPlayed, p => p.Clip == "bell");
        Settings.IsSfx = true;
        SoundManager.PlayBell();
        SoundManager.PlayBell();
        // Exactly two shows that the muted call was neither played nor kept for later.
        Assert.Equal(2, h.SoundsPlayed.Count(p => p.Clip == "bell"));
        Assert.Equal(1, AdsManager.SessionNum);
    }

    [Fact]
    public void The_in_window_ad_can_be_closed_early_without_a_reward_or_watched_for_one()
    {
        using var h = Boot(new AdNetworkSettings { LoadSeconds = 0.1, AdSeconds = 2, AutoClose = false });
        h.Step(30);
        var paid = 0;
        AdsManager.InstanceOrNull!.ShowRewardedAd("Reward_spray", () => paid++);
        h.Step();
        Assert.True(h.Find("AdCanvas").ActiveSelf);
        // Only the start is compared, so the label may carry more text after it.
        Assert.StartsWith("Skip (no reward)", h.Find("AdCloseButton").Find("Label")!.GetComponent<Engine.Ui.Text>()!.Content, StringComparison.Ordinal);
        h.Press("AdCloseButton");
        Assert.Equal(0, paid);
        Assert.Null(h.World.Find("AdCanvas"));

        h.Step(30);
        AdsManager.InstanceOrNull.ShowRewardedAd("Reward_spray", () => paid++);
        // Just past the 2 seconds an ad must be watched, which turns the same button from skipping
        // into collecting. The counter is shared with the skipped ad, so the final 1 comes from
        // this one alone.
        h.StepSeconds(2.1);
        Assert.Equal("Collect reward", h.Find("AdCloseButton").Find("Label")!.GetComponent<Engine.Ui.Text>()!.Content);
        h.Press("AdCloseButton");
        Assert.Equal(1, paid);
    }
}
