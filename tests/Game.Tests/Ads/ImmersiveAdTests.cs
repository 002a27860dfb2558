/*
 * Checks in-scene ad spots in a booted game: whether a spot's remote flag lets it show, when its
 * holder fetches an ad, and what a drawn ad logs and reports as revenue. Each test boots its own
 * harness. Place then puts up a spot and a distant ball tagged as the player, and tests move the
 * ball and step the world so that its collider drives further fetches. A spot settles its flag by
 * the time Place returns, so a test that wants the flag off sets it after Boot and before Place.
 */
using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Game.Ads;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Ads;

public class ImmersiveAdTests
{
    private static GameHarness Boot()
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        return h.Boot();
    }

    /// <summary>An ad spot on a bare wall at the origin, facing +Z, and a player-tagged ball far in front of it.</summary>
    private static (ADsVisibility Spot, SceneObject Player) Place(GameHarness h, ImmersiveAdsRC rc)
    {
        var wall = h.Create("testWall");
        var spot = ImmersiveAdSpot.Place(wall, rc, new Vector3(0, 1.5f, 0), new Vector2(1, 0.7f));
        var player = h.Create("player");
        player.Tag = "Player";
        player.Transform.Position = new Vector3(0, 1.5f, 20);
        player.AddComponent(new SphereCollider { Radius = 0.3f });
        // The spot needs these steps to start up; callers read RcVal and its log line straight
        // after this method returns.
        h.Step(2);
        return (spot, player);
    }

    private static ImmersiveAdHolder Holder(ADsVisibility spot) => spot.AdsPlaceHodlers[0].GetComponent<ImmersiveAdHolder>()!;

    [Fact]
    public void A_spot_whose_flag_is_on_fetches_draws_an_ad_and_reports_its_pay()
    {
        using var h = Boot();
        var (spot, _) = Place(h, ImmersiveAdsRC.IM_FoodWall);
        Assert.True(spot.RcVal);
        Assert.Contains("Field Exists True", h.LogLines);
        var holder = Holder(spot);
        h.Until(() => holder.HasAd, 3, "the in-scene ad");
        Assert.True(holder.Shape.SceneObject.ActiveSelf);
        Assert.Contains("Ad impression event received!", h.LogLines);
        // The first line carries the raw amount in millionths and the next one the converted
        // value: 2500 / 1,000,000 = 0.0025.
        Assert.Contains("Immersive view paid 2500 USD.", h.LogLines);
        Assert.Contains("AdRevenue Event: Revenue = 0.0025 USD", h.LogLines);
        Assert.Contains(h.Analytics.All, e => e.Name == "ad_revenue" && e.ToString().Contains("admob_sdk", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spot_whose_flag_is_off_stays_hidden_even_when_the_flag_turns_on_later()
    {
        using var h = Boot();
        FbRemoteValues.IM_SportsWall = false;
        var (spot, _) = Place(h, ImmersiveAdsRC.IM_SportsWall);
        Assert.False(spot.RcVal);
        Assert.Contains("Field Exists False", h.LogLines);
        FbRemoteValues.IM_SportsWall = true;
        // Three seconds is the time the flag-on test allows for an ad to arrive, so a spot still
        // hidden here is not just slow.
        h.StepSeconds(3);
        Assert.False(spot.AdsPlaceHodlers[0].ActiveSelf);
        Assert.Equal(0, Holder(spot).Fetches);
    }

    [Fact]
    public void A_name_without_a_flag_is_never_shown() =>
        Assert.False(RunWithWorld(() => ADsVisibility.CanShow((ImmersiveAdsRC)42)));

    [Fact]
    public void Leaving_and_coming_back_within_fifteen_seconds_fetches_again_only_after_the_fifteen_seconds()
    {
        using var h = Boot();
        var (spot, player) = Place(h, ImmersiveAdsRC.IM_MonitorTheHall);
        var holder = Holder(spot);
        h.Until(() => holder.HasAd, 3, "the first ad");
        Assert.Equal(1, holder.Fetches);

        // Moving from 20 units away to 1 sets off the collider fetch, the second after the one
        // made at start.
        player.Transform.Position = new Vector3(0, 1.5f, 1);
        h.Step(2);
        Assert.Equal(2, holder.Fetches);
        Assert.True(holder.FetchedByCollider);

        player.Transform.Position = new Vector3(0, 1.5f, 20);
        h.Step(2);
        h.StepSeconds(5);
        player.Transform.Position = new Vector3(0, 1.5f, 1);
        h.Step(2);
        Assert.Equal(2, holder.Fetches);
        player.Transform.Position = new Vector3(0, 1.5f, 20);
        h.Step(2);

        // About 5 + 9 = 14 seconds have passed since the collider fetch, and the next 1.2 take it
        // past 15. The visit at five seconds must not restart the wait, or the reset would come
        // near 20.
        h.StepSeconds(9);
        Assert.DoesNotContain("ResetTriggerByColliderAdFetchCondition", h.LogLines);
        h.StepSeconds(1.2);
        Assert.Contains("ResetTriggerByColliderAdFetchCondition", h.LogLines);
        Assert.False(holder.FetchedByCollider);
        player.Transform.Position = new Vector3(0, 1.5f, 1);
        h.Step(2);
        Assert.Equal(3, holder.Fetches);
    }

    [Fact]
    public void Only_the_player_counts()
    {
        using var h = Boot();
        var (spot, player) = Place(h, ImmersiveAdsRC.IM_RefillInkTable);
        player.Tag = "Untagged";
        // The same spot sets off a fetch in the fifteen-second test, so only the tag can make the
        // difference.
        player.Transform.Position = new Vector3(0, 1.5f, 1);
        h.Step(2);
        Assert.False(Holder(spot).FetchedByCollider);
    }

    private static bool RunWithWorld(Func<bool> check)
    {
        using var h = Boot();
        return check();
    }
}
