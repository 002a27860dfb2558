/*
 * Drives the class selection screen in a booted game: paging through the day's job offers, the
 * look of the best offer, and the confirm buttons that lead into the first level. Days builds a
 * two-day content set and Start boots on the second day, whose offers make the selection the first
 * screen. Tests then press buttons or call the screen directly, and step simulated time so that
 * slides, fades and ads can finish before they assert. The chosen offer and day live in static
 * members of GameManager and ClassSelection. The last two tests check the miniature rooms and the
 * repository's own day list instead.
 */
using System.Numerics;
using System.Text.Json;
using BellToBell.Engine.Logging;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Core;

public class ClassSelectionTests
{
    private const string BestOfferClip = "best_offer";

    /// <summary>
    /// Uses the same TestLevel as the plain kind but reports the type SharpenThePencil, so a test
    /// can tell how the level type alone changes the start of a day. It rejects level values, so
    /// slots must be written without them.
    /// </summary>
    private static readonly LevelKind SharpenKind = new("SharpenTest", LevelType.SharpenThePencil, content => new Template("SharpenTest", root =>
    {
        var level = root.AddComponent<TestLevel>();
        LevelTemplateBuilder.Build(root, level, content);
    }), values => values is null ? null : throw new FormatException("SharpenTest takes no values"));

    /// <summary>
    /// The order matters: index 0 is dressed as the best offer, and only index 2 needs an ad. The
    /// subject spellings also appear in the room names, such as "MiniatureBussiness".
    /// </summary>
    private static readonly string[] ThreeOffers =
    [
        Offer("Home Cooking", "Food", 23, 34),
        Offer("Young Business", "Bussiness", 20, 31),
        Offer("Maths Stars", "Maths", 17, 28, onAd: true),
    ];

    /// <summary>
    /// The flag is written out by hand because C# formats a bool as "True", which is not valid
    /// JSON. Names are not escaped, so they must not contain quotes.
    /// </summary>
    private static string Offer(string name, string subject, int min, int max, bool onAd = false) =>
        $"{{\"name\":\"{name}\",\"subject\":\"{subject}\",\"minPay\":{min},\"maxPay\":{max},\"onAd\":{(onAd ? "true" : "false")}}}";

    /// <summary>Day 0 without offers, day 1 with the given offers and slots of the given kinds.</summary>
    private static ContentFixture Days(string[] offers, params string[] slots)
    {
        // Each kind becomes a slot with only a level name, for example {"level":"TestLevel"}.
        var slotList = string.Join(",", slots.Select(k => $"{{\"level\":\"{k}\"}}"));
        return new ContentFixture("{\"days\":[{\"offers\":[],\"slots\":[{\"level\":\"TestLevel\"}]},"
            + $"{{\"offers\":[{string.Join(",", offers)}],\"slots\":[{slotList}]}}]}}");
    }

    /// <summary>Boots at the start of day two, so the class selection is the first screen.</summary>
    private static GameHarness Start(ContentFixture content, AdNetworkSettings? ads = null, Action? before = null)
    {
        // Both level kinds are registered, so content may name "TestLevel" or "SharpenTest".
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind, SharpenKind], ads: ads);
        GameData.CharacterType = CharacterType.Female;
        // Day numbers count from zero, so 1 is the second day, the one with offers.
        GameManager.DayNum = 1;
        GameManager.PreviewDayNum = 1;
        // Runs after the defaults and before boot, so a test can override flags that the screen
        // reads while it is set up.
        before?.Invoke();
        h.Boot();
        h.Step(30); // tweens settle and the simulated network fills its first ads
        return h;
    }

    private static ClassSelection Screen(GameHarness h) => h.Flow.ClassSelection;

    /// <summary>
    /// Counts from the start of the game, so one replay raises the number from 1 to 2.
    /// </summary>
    private static int BestOfferSounds(GameHarness h) => h.SoundsPlayed.Count(p => p.Clip == BestOfferClip);

    private static float BadgeScale(ClassSelection s) => s.BestOffer!.Transform.LocalScale.X;

    /// <summary>
    /// Expects settled tweens: called in the middle of a slide, the alphas and scales would lie
    /// between 0 and 1. Callers step at least half a second first.
    /// </summary>
    private static void AssertBestOfferDressing(ClassSelection s, bool best)
    {
        var alpha = best ? 1f : 0f;
        Assert.Equal(alpha, s.TopBannerBG!.Color.A, 3);
        Assert.Equal(alpha, s.PriceBannerBG!.Color.A, 3);
        Assert.Equal(alpha, s.PayBG!.Color.A, 3);
        Assert.Equal(best ? s.PremiumSalaryColor : s.SimpleSalaryColor, s.PayBarText.Color);
        // The pay text ends at its normal size for both kinds of offer.
        Assert.Equal(1f, s.PayBarText.Transform.LocalScale.X, 3);
        Assert.Equal(best, s.Sparkles!.ActiveSelf);
        Assert.Equal(best ? 1f : 0f, BadgeScale(s), 3);
    }

    private static (bool Prev, bool Next) Paging(ClassSelection s) => (s.PrevButton.ActiveSelf, s.NextButton.ActiveSelf);

    /// <summary>
    /// A single offer is both first and last, so neither paging button shows.
    /// </summary>
    [Fact]
    public void A_day_with_one_offer_shows_it_as_the_best_offer_without_paging()
    {
        using var content = Days([Offer("World Explorers", "Geography", 12, 18)], "TestLevel");
        using var h = Start(content);
        var s = Screen(h);

        Assert.True(s.SceneObject.ActiveInHierarchy);
        Assert.Null(h.Flow.CurrentLevel);
        Assert.Equal((false, false), Paging(s));
        Assert.Equal("World Explorers", s.TitleText.Content);
        Assert.Equal("$12 - $18", s.PayBarText.Content);
        Assert.True(s.ConfirmButtonObject.ActiveSelf);
        Assert.False(s.ConfirmAdButtonObject.ActiveSelf);
        AssertBestOfferDressing(s, best: true);
        Assert.Equal(1, BestOfferSounds(h));

        // The camera sits on the table, looking at the one room.
        var room = Assert.Single(s.SpawnedRooms);
        Assert.Equal(ClassSelectionScreen.Origin.X, room.Transform.Position.X, 3);
        // Compared without tolerance, because the camera takes the table camera's position
        // exactly.
        Assert.Equal(s.TableCam!.Position, h.Flow.MainCam.Transform.Position);
    }

    [Fact]
    public void Three_offers_page_with_the_buttons_and_the_row_slides_the_shown_room_to_the_camera()
    {
        using var content = Days(ThreeOffers, "TestLevel");
        using var h = Start(content);
        var s = Screen(h);
        Assert.Equal((false, true), Paging(s));
        Assert.Equal(["MiniatureFood", "MiniatureBussiness", "MiniatureMaths"], s.SpawnedRooms.Select(r => r.Name));

        h.Press("NextButton");
        h.StepSeconds(0.5);
        Assert.Equal((true, true), Paging(s));
        // The title, the pay text and the global subject index must move together, since the index
        // decides which job is taken on confirm.
        Assert.Equal(("Young Business", "$20 - $31", 1), (s.TitleText.Content, s.PayBarText.Content, GameManager.CurrentSubjectIndex));
        AssertBestOfferDressing(s, best: false);

        h.Press("NextButton");
        h.StepSeconds(0.5);
        Assert.Equal((true, false), Paging(s));
        Assert.Equal(2, GameManager.CurrentSubjectIndex);
        // The third room now stands where the first one began: the row moves and the camera stays.
        Assert.Equal(ClassSelectionScreen.Origin.X, s.SpawnedRooms[2].Transform.Position.X, 3);

        // At the end of the row a third Next only clicks and vibrates.
        var clicks = h.LogLines.Count(l => l == "ButtonClick");
        var vibrations = h.Vibrations.Count;
        var rowX = s.ClassParent.LocalPosition.X;
        // Called directly because NextButton is inactive at the end of the row.
        s.Next();
        // Leaves time for a slide, so that an unchanged row position proves none was started.
        h.StepSeconds(0.5);
        Assert.Equal(clicks + 1, h.LogLines.Count(l => l == "ButtonClick"));
        Assert.Equal(vibrations + 1, h.Vibrations.Count);
        Assert.Equal((2, 2, rowX), (s.CurrentShowingClass, GameManager.CurrentSubjectIndex, s.ClassParent.LocalPosition.X));
        Assert.Equal((true, false), Paging(s));
        Assert.Equal("Maths Stars", s.TitleText.Content);
        // Still the one from the first showing: paging away from the best offer does not play it
        // again.
        Assert.Equal(1, BestOfferSounds(h));
    }

    [Fact]
    public void Coming_back_to_the_first_offer_replays_the_best_offer_sound_and_badge()
    {
        using var content = Days(ThreeOffers, "TestLevel");
        using var h = Start(content);
        var s = Screen(h);
        Assert.Equal(1, BestOfferSounds(h));

        h.Press("NextButton");
        h.StepSeconds(0.5);
        Assert.Equal(0f, BadgeScale(s), 3);

        h.Press("PrevButton");
        // Checked before time is stepped, as the sound belongs to the press and not to the end of
        // the slide.
        Assert.Equal(2, BestOfferSounds(h));
        h.StepSeconds(0.6);
        Assert.Equal(0, GameManager.CurrentSubjectIndex);
        Assert.Equal((false, true), Paging(s));
        AssertBestOfferDressing(s, best: true);
        Assert.Equal(ClassSelectionScreen.Origin.X, s.SpawnedRooms[0].Transform.Position.X, 3);
    }

    /// <summary>
    /// The job keeps its onAd mark, but with the reward flag off it is offered like a plain one.
    /// Take_job decides only whether an interstitial is shown; the job is taken either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_offer_on_an_ad_is_taken_with_the_plain_confirm_when_the_ad_offer_is_off(bool takeJob)
    {
        using var content = Days(ThreeOffers, "TestLevel", "TestLevel");
        using var h = Start(content, before: () =>
        {
            FbRemoteValues.BestOfferRewardAdEnabled = false;
            FbRemoteValues.Take_job = takeJob;
        });
        var s = Screen(h);
        // Two steps lead from offer 0 to offer 2, the one marked onAd.
        s.Next();
        s.Next();
        h.StepSeconds(0.5);
        Assert.True(s.ConfirmButtonObject.ActiveSelf);
        Assert.False(s.ConfirmAdButtonObject.ActiveSelf);

        h.Press("TakeJobButton");
        Assert.False(s.SceneObject.ActiveSelf);
        Assert.Equal(takeJob, h.LogLines.Contains("-------- Show INTERSTITIAL Ad: Take_job --------"));
        h.Until(() => h.Flow.CurrentLevel is not null, 3, "the first level of the day");
        // The first two values hold the subject's enum number, while the last is the offer's
        // position in the day's list. Mixing them up would pick the wrong subject.
        Assert.Equal(((int)SubjectType.Maths, (int)SubjectType.Maths, 2), (ClassSelection.SelectedClassIndex, ClassSelection.SelectedSubject, GameManager.CurrentSubjectIndex));
        Assert.Equal(0, GameManager.LevelNum);
        Assert.Equal("Maths Stars", h.Flow.CurrentSubject!.Name);
    }

    [Fact]
    public void An_offer_on_an_ad_shows_only_the_ad_confirm_and_is_taken_when_the_reward_is_granted()
    {
        using var content = Days(ThreeOffers, "TestLevel");
        using var h = Start(content);
        var s = Screen(h);
        Assert.NotNull(s.ConfirmAdButtonObject.Find("AdMarker"));
        s.Next();
        s.Next();
        h.StepSeconds(0.5);
        Assert.False(s.ConfirmButtonObject.ActiveSelf);
        Assert.True(s.ConfirmAdButtonObject.ActiveSelf);

        // Without a loaded ad the press would only click and vibrate, as the next test shows.
        h.UntilAdsReady();
        h.Press("TakeJobAdButton");
        Assert.Contains("-------- Show REWARDED Ad: Reward_ Bst_offer_job --------", h.LogLines);
        Assert.True(s.SceneObject.ActiveSelf); // the offer waits for the reward
        h.Until(() => !s.SceneObject.ActiveSelf, 3, "the reward");
        Assert.Equal((int)SubjectType.Maths, ClassSelection.SelectedClassIndex);
        h.Until(() => h.Flow.CurrentLevel is not null, 3, "the first level of the day");
    }

    [Fact]
    public void Without_a_rewarded_ad_the_ad_confirm_only_clicks_and_vibrates()
    {
        using var content = Days(ThreeOffers, "TestLevel");
        // A fill rate of 0 means the network never delivers an ad. The index 3 is a marker that
        // taking a job would overwrite.
        using var h = Start(content, ads: GameHarness.FastAds with { FillRate = 0 }, before: () => ClassSelection.SelectedClassIndex = 3);
        var s = Screen(h);
        s.Next();
        s.Next();
        h.StepSeconds(0.5);
        var clicks = h.LogLines.Count(l => l == "ButtonClick");
        var vibrations = h.Vibrations.Count;

        h.Press("TakeJobAdButton");
        // Leaves time for a late reward or level start, so the checks below cover more than the
        // moment of the press.
        h.StepSeconds(2);
        Assert.Equal(clicks + 1, h.LogLines.Count(l => l == "ButtonClick"));
        Assert.Equal(vibrations + 1, h.Vibrations.Count);
        Assert.True(s.SceneObject.ActiveInHierarchy);
        Assert.Null(h.Flow.CurrentLevel);
        // The marker 3 is untouched and LevelNum is still -1, the value before a first level; the
        // 2 comes only from paging.
        Assert.Equal((3, -1, 2), (ClassSelection.SelectedClassIndex, GameManager.LevelNum, GameManager.CurrentSubjectIndex));
        Assert.False(Transition.IsFading);
    }

    /// <summary>
    /// The first slot is the sharpening kind, so the level is there as soon as the confirm returns,
    /// with no fade to wait for.
    /// </summary>
    [Fact]
    public void A_day_that_begins_with_sharpening_starts_without_a_fade_and_the_camera_blends_in()
    {
        using var content = Days(ThreeOffers, "SharpenTest", "TestLevel");
        using var h = Start(content);
        var cam = h.Flow.MainCam.Transform;
        // Taken before the confirm, as the blend has to start from exactly this point.
        var from = cam.Position;

        Screen(h).ConfirmButton();
        var level = Assert.IsType<TestLevel>(h.Flow.CurrentLevel);
        Assert.Equal(1, level.Starts);
        Assert.False(Transition.IsFading);
        var goal = level.CamPos.Position;

        h.UntilAdClosed(); // the take-job interstitial holds the blend where it began
        Assert.Equal(from, cam.Position);
        h.Step(10);
        Assert.False(Transition.IsFading);
        // The share of the way still to go: 1 at the start, 0 at the goal, and 0.25 after three
        // quarters of the distance.
        var part = Vector3.Distance(cam.Position, goal) / Vector3.Distance(from, goal);
        Assert.InRange(part, 0.05f, 0.95f); // on its way, neither cut nor still
        Assert.True(cam.SceneObject.RequireComponent<CameraRig>().IsBlending);

        h.StepSeconds(1);
        Assert.Equal(0, Vector3.Distance(cam.Position, goal), 3);
        Assert.Equal(0, GameManager.LevelNum);
    }

    /// <summary>
    /// Here sharpening is only the second slot, which shows that the first level alone decides how
    /// the day begins.
    /// </summary>
    [Fact]
    public void Any_other_first_level_starts_behind_the_fade_with_the_camera_cut_into_place()
    {
        using var content = Days(ThreeOffers, "TestLevel", "SharpenTest");
        using var h = Start(content);
        Screen(h).ConfirmButton();
        Assert.True(Transition.IsFading);
        h.Until(() => h.Flow.CurrentLevel is not null, 2, "the first level");
        // Checked as soon as the level exists and without tolerance, so a blend in progress would
        // fail.
        Assert.Equal(h.Flow.CurrentLevel!.CamPos.Position, h.Flow.MainCam.Transform.Position);
    }

    /// <summary>
    /// The order counts because the delay has to be readable when the ad is requested; clearing it
    /// first would leave 0 in the probe.
    /// </summary>
    [Fact]
    public void The_take_job_interstitial_is_requested_before_the_event_delay_is_cleared()
    {
        using var content = Days(ThreeOffers, "TestLevel");
        using var h = Start(content);
        h.UntilAdsReady();
        var probe = new DelayProbe();
        // The sink reads the delay while the message is being logged, which captures a moment that
        // cannot be seen after the press returns.
        h.World.Log.AddSink(probe);
        GameManager.EventDelay = 3;

        h.Press("TakeJobButton");
        // A single entry of 3 proves one request, made before the reset to 0.
        Assert.Equal([3f], probe.DelaysAtTakeJob);
        Assert.Equal(0f, GameManager.EventDelay);

        h.Until(() => h.Flow.CurrentLevel is not null, 2, "the first level");
        h.Step(2);
        // The event name counts from one: DayNum 1 gives Day_2 and LevelNum 0 gives Class_1.
        Assert.Contains("Day_2_Class_1_Start", h.Events);
    }

    [Fact]
    public void A_new_set_up_replaces_the_rooms_and_starts_from_the_first_offer()
    {
        using var content = Days(ThreeOffers, "TestLevel");
        using var h = Start(content);
        var s = Screen(h);
        // A copy, so the old rooms can still be checked after SetUp has replaced the screen's own.
        var old = s.SpawnedRooms.ToList();
        // Moves off the first offer, otherwise the return to index 0 below would prove nothing.
        s.Next();
        h.StepSeconds(0.5);

        s.SetUp();
        h.Step();
        Assert.All(old, r => Assert.True(r.IsDestroyed));
        Assert.Equal(3, s.SpawnedRooms.Count);
        Assert.Equal((0, 0), (s.CurrentShowingClass, GameManager.CurrentSubjectIndex));
        h.StepSeconds(0.5);
        Assert.Equal(ClassSelectionScreen.Origin.X, s.SpawnedRooms[0].Transform.Position.X, 3);
    }

    [Fact]
    public void Every_miniature_room_stays_a_few_dozen_parts()
    {
        // Needs only an engine world, since the templates can be built without booting the game.
        using var h = new TestSupport.Harness();
        var root = h.World.CreateObject("probe");
        var sizes = new List<int>();
        foreach (var template in MiniatureRooms.Templates())
        {
            var room = h.World.Instantiate(template, root);
            // Inactive parts count too, so hidden pieces cannot push a room past the limit
            // unnoticed.
            sizes.Add(room.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count);
        }

        // One template per subject decoration; a new decoration without a room fails here.
        Assert.Equal(SubjectDecorations.Count, sizes.Count);
        Assert.All(sizes, n => Assert.InRange(n, 20, 80));
    }

    [Fact]
    public void The_day_list_offers_every_subject_with_varied_pay_and_some_offers_on_ads()
    {
        // Stand-ins for the level kinds the list names: only the offers matter here.
        var files = GameHarness.RepositoryContent();
        // The file is first read as plain JSON to collect the level names, because the loader has
        // to be given the kinds that the slots refer to.
        using var json = JsonDocument.Parse(File.ReadAllText(files.PathOf(ContentLoader.DaysFile)));
        var kinds = json.RootElement.GetProperty("days").EnumerateArray()
            .SelectMany(d => d.GetProperty("slots").EnumerateArray())
            .Select(slot => slot.GetProperty("level").GetString()!)
            .Distinct()
            .Select(name => new LevelKind(name, LevelType.AskTheClass, _ => new Template(name, _ => { }), _ => null))
            .ToList();
        var days = ContentLoader.Load(files, kinds).Days;
        // The first day has no offers, and each later day needs at least one and no more than the
        // screen has room for.
        Assert.Empty(days[0].SubjectDatas);
        Assert.All(days.Skip(1), d => Assert.InRange(d.SubjectDatas.Count, 1, ClassSelectionScreen.MaxOffers));
        var offers = days.SelectMany(d => d.SubjectDatas).ToList();
        // Compared as sets, so repeats are fine but a subject that no day offers fails the test.
        Assert.Equal(Enum.GetValues<SubjectType>().ToHashSet(), offers.Select(o => o.Subject).ToHashSet());
        Assert.Contains(offers, o => o.OnAd);
        // Integer division: with 9 offers the bound is 4, so at least 5 different pay ranges are
        // needed.
        Assert.True(offers.Select(o => (o.MinPay, o.MaxPay)).Distinct().Count() > offers.Count / 2);
        // Using MaxPay as the upper bound also ensures that no range is upside down.
        Assert.All(offers, o => Assert.InRange(o.MinPay, 1, o.MaxPay));
    }

    /// <summary>Notes the event delay at the moment the "Take_job" interstitial is asked for.</summary>
    private sealed class DelayProbe : ILogSink
    {
        public List<float> DelaysAtTakeJob { get; } = new();

        public void Write(LogLevel level, string message, double realTime)
        {
            // Matches part of the "Show INTERSTITIAL Ad: Take_job" line; if that text changes, the
            // list stays empty and the test fails.
            if (message.Contains("Ad: Take_job", StringComparison.Ordinal))
            {
                DelaysAtTakeJob.Add(GameManager.EventDelay);
            }
        }
    }
}
