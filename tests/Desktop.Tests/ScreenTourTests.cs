/*
 * Runs the game host in a hidden window once per name in Screens and passes when the saved picture
 * holds more than 30 sampled colours. Boot fills in-memory storage and the static game state, then
 * loads scene 0. Script gives the number of the frame to picture and at most one action to fire
 * shortly before it, while Drive gives moves tied to exact frame numbers. The BeforeFrame callback
 * joins these: it runs the action, then the drive, and hands back the picture's path on the chosen
 * frame. The steps meet only through static state such as GameManager.Instance, so the day and
 * level set in Boot must lead to the level type that Script or Drive casts to.
 */
using System.Numerics;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.BreakTheFight;
using BellToBell.Game.Levels.CleanTheBoard;
using BellToBell.Game.Levels.FindTheCheater;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Levels.BookSorting;
using BellToBell.Game.Services;
using Raylib_cs;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// The real game in a hidden window, one screen per run from a prepared save: each picture must be a
/// drawn scene, not a flat colour. Set BTB_TOUR_DIR to keep the pictures for a look.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class ScreenTourTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row, so without the variable every screen gets
    /// its own GUID-named temp folder. With it, all rows write side by side into one folder, told
    /// apart by the screen name in the file name.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Path.Combine(Path.GetTempPath(), "btb-tour-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A name added here needs an arm in Script, whose default throws. Drive falls back to null and
    /// Boot's switch to no extra state, so those two need an arm only when the screen needs input
    /// or a prepared save.
    /// </summary>
    public static TheoryData<string> Screens => ["splash", "choose", "marking", "offers", "asking", "result", "settings", "skin", "cards", "exam", "hall", "sorting", "sharpening", "refilling", "fight", "cleaning", "paper", "judged", "answering", "picked", "hands", "privacy", "interstitial", "advert", "debugger", "rate", "offline", "banner", "wallad", "review"];

    public void Dispose()
    {
        // Deletes only the temp folder, as a folder named by the variable is meant to outlive the
        // run. The Exists test covers a run that failed before anything created the folder.
        if (Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is not { Length: > 0 } && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void Every_screen_draws_a_picture(string screen)
    {
        var shot = Path.Combine(folder, screen + ".png");
        var (frames, act) = Script(screen);
        var drive = Drive(screen);
        // Screens whose action starts something that needs time to play get 150 frames before the
        // picture, the others 30. For example "asking" acts at 360 - 150 = 210 and "settings" at
        // 240 - 30 = 210.
        var actAt = frames - (screen is "wallad" or "result" or "skin" or "asking" or "exam" or "hall" or "sorting" or "sharpening" or "refilling" or "fight" or "cleaning" or "advert" ? 150 : 30);
        // Frames is one more than the frame number that asks for the picture, so the run does not
        // end before reaching it.
        DesktopHost.Run(
            new HostOptions
            {
                DataDir = folder,
                Frames = frames + 1,
                Hidden = true,
                FixedStep = true,
                DrawOnlyPictures = true,
                ConsoleLog = false,
                BeforeFrame = (frame, world) =>
                {
                    // The equality makes the action fire once; a drive, by contrast, is called on
                    // each frame and does its own frame checks.
                    if (frame == actAt)
                    {
                        act?.Invoke(world);
                    }

                    drive?.Invoke(frame, world);

                    // Null on the other frames means no picture is asked for, so a run writes a
                    // single file.
                    return frame == frames ? shot : null;
                },
            },
            world => Boot(world, screen));

        // Read back from disk after the host has returned. If the file is missing, raylib gives an
        // image of zero size, the loops below do not run and the colour count of 0 fails the
        // assertion.
        var image = Raylib.LoadImage(shot);
        try
        {
            var colours = new HashSet<uint>();
            // Sampling each 12th pixel both ways keeps the scan short: a 540x960 picture takes 45
            // x 80 = 3600 reads.
            for (var y = 0; y < image.Height; y += 12)
            {
                for (var x = 0; x < image.Width; x += 12)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Packs the channels into one number, so (255, 128, 0) becomes 0xFF8000. Alpha
                    // is left out so that it cannot make one colour count twice.
                    colours.Add((uint)((c.R << 16) | (c.G << 8) | c.B));
                }
            }

            Assert.True(colours.Count > 30, $"the {screen} screen drew only {colours.Count} colours");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Frames is the number of the pictured frame, and Act runs 150 or 30 frames earlier. The `as`
    /// casts with `?.` turn an action into a no-op when another level is current, so a change to
    /// Boot's day or level numbers must be matched here.
    /// </summary>
    private static (int Frames, Action<World>? Act) Script(string screen) => screen switch
    {
        "splash" => (40, null),
        "choose" => (240, null),
        "marking" => (240, null),
        "offers" => (300, null),
        "asking" => (360, _ => (GameManager.Instance!.CurrentLevel as AskTheClassLevel)?.AskTheClassButton()),
        "result" => (400, _ => (GameManager.Instance!.CurrentLevel as AskTheClassLevel)?.LevelFinished()),
        "settings" => (240, _ => Settings.OpenPanel()),
        "skin" => (420, _ => GameManager.Instance!.ShowSkinUnlockProgress()),
        "cards" => (300, _ => GameManager.Instance!.ShowNewLevelPanel()),
        "exam" => (420, _ => StartExam()),
        "hall" => (400, _ => (GameManager.Instance!.CurrentLevel as MonitorTheHallLevel)?.StartMonitoring()),
        "sorting" => (400, _ => (GameManager.Instance!.CurrentLevel as SortTheBooksLevel)?.SortTheBooksButton()),
        "sharpening" => (300, world => world.Input.FeedPress(new System.Numerics.Vector2(270, 620))),
        "refilling" => (300, world => world.Input.FeedPress(new System.Numerics.Vector2(270, 620))),
        "fight" => (360, _ => (GameManager.Instance!.CurrentLevel as BreakTheFightLevel)?.BreakTheFightButton()),
        "cleaning" => (330, StartCleaning),
        "paper" => (400, null),
        "judged" => (560, null),
        "answering" => (420, null),
        "picked" => (330, null),
        "hands" => (240, _ => (GameManager.Instance!.CurrentLevel as MarkTheBoxLevel)?.TapToStartButton()),
        "interstitial" => (540, null),
        "advert" => (400, _ => AdsManager.Instance!.ShowRewardedAd("Reward_x2_salary", null)),
        "debugger" => (330, null),
        "privacy" => (240, _ =>
        {
            // The panel is opened first because the next line dereferences Settings.Instance. Boot
            // installs NoBrowser for this screen, so a request made through
            // GameEnvironment.UrlOpener gets false.
            Settings.OpenPanel();
            Settings.Instance!.PrivacyPolicyButton();
        }),
        "rate" => (400, ShowRatePanel),
        "review" => (300, world => Engine.Services.Review.InAppReviewService.Of(world).LaunchReviewFlow()),
        "offline" => (300, null),
        "banner" => (300, null),
        "wallad" => (360, world => world.FindObjectsOfType<Game.Rooms.ClassRoom>().Find(r => r.SceneObject.ActiveInHierarchy && r.GetComponentInParent<Game.Core.Level>() is not null)?.ShowSubject(SubjectType.GeneralKnowledge)),
        _ => throw new ArgumentOutOfRangeException(nameof(screen)),
    };

    /// <summary>Frame by frame moves of the exam-marking screens: start marking, then (judged) a tick in every box.</summary>
    private static Action<int, World>? Drive(string screen) => screen switch
    {
        "paper" => (frame, _) =>
        {
            // Script pictures this screen at frame 400, leaving 160 frames after the start of
            // marking.
            if (frame == 240)
            {
                (GameManager.Instance!.CurrentLevel as MarkTheBoxLevel)?.TapToStartButton();
            }
        },
        "judged" => (frame, world) =>
        {
            if (frame == 240)
            {
                (GameManager.Instance!.CurrentLevel as MarkTheBoxLevel)?.TapToStartButton();
            }

            // From frame 360, one 27-frame tick per box: the second and the fourth answers are wrong.
            var step = frame - 360;
            // Covers frames 360 to 467. Integer division picks the box and the remainder the place
            // within its tick: frame 400 gives step 40, so box 1 and k = 13. The picture follows
            // at frame 560, once all four ticks are over.
            if (step >= 0 && step < 4 * 27 && GameManager.Instance!.CurrentLevel is MarkTheBoxLevel level)
            {
                var box = level.TestPaper.MarkImages[step / 27].GetComponent<Engine.Ui.RectTransform>()!;
                // Worked out again on each frame, so the stroke stays on the box even if the paper
                // is still moving.
                var centre = world.Ui.CanvasToScreen(box.CanvasCenter);
                var k = step % 27;
                // A stroke of two legs around the box centre, with t from 0 to 1. Both formulas
                // give (-6, 18) at t = 0.35, so the path has no jump at the corner.
                Vector2 At(float t) => t < 0.35f
                    ? centre + Vector2.Lerp(new Vector2(-25, 0), new Vector2(-6, 18), t / 0.35f)
                    : centre + Vector2.Lerp(new Vector2(-6, 18), new Vector2(28, -26), (t - 0.35f) / 0.65f);
                // One tick is a press at k = 0, moves for k = 1 to 24, a release at k = 25 and an
                // idle frame at k = 26 that parts it from the next press. The pointer is moved
                // before the press so that the press lands on the stroke's start.
                if (k == 0)
                {
                    world.Input.FeedMove(At(0));
                    world.Input.FeedPress(At(0));
                }
                else if (k < 25)
                {
                    // Dividing by 24 brings the last move exactly to t = 1, the point where the
                    // release follows.
                    world.Input.FeedMove(At(k / 24f));
                }
                else if (k == 25)
                {
                    world.Input.FeedRelease(At(1));
                }
            }
        },
        "answering" => (frame, _) =>
        {
            // The callback also runs on the early frames, when there may be no manager or level
            // yet.
            if (GameManager.Instance?.CurrentLevel is not AskTheClassLevel level)
            {
                return;
            }

            if (frame == 210)
            {
                level.AskTheClassButton();
            }
            else if (frame == 330)
            {
                // Comes 120 frames after the button press. Find gives null when no hand is up, and
                // then nothing is tapped.
                level.Students.Find(s => s.HandRaised)?.OnTapped();
            }
        },
        "picked" => (frame, world) =>
        {
            // A first click right as the teacher screen comes up, held like a finger would.
            var female = world.Find("FemaleTeacher");
            // The press at frame 70 and the release at 76 hold the pointer for six frames. Boot
            // leaves the character type unset for this screen, so the choice is still open to
            // make.
            if (female is not null && world.Rendering.MainCamera is { } camera && frame is 70 or 76)
            {
                // Aims 1.2 units above the teacher's origin and projects again at the release, so
                // a camera that has moved in between is allowed for.
                var p = camera.WorldToScreen(female.Transform.Position + new Vector3(0, 1.2f, 0), world.Screen);
                if (frame == 70)
                {
                    world.Input.FeedMove(new Vector2(p.X, p.Y));
                    world.Input.FeedPress(new Vector2(p.X, p.Y));
                }
                else
                {
                    world.Input.FeedRelease(new Vector2(p.X, p.Y));
                }
            }
        },
        "interstitial" => (frame, _) =>
        {
            // The day's last claim: its interstitial holds the day's end under it.
            if (GameManager.Instance?.CurrentLevel is not AskTheClassLevel level)
            {
                return;
            }

            // The level has to be finished before its reward is claimed; 140 frames lie between
            // the two, and the picture comes 200 frames after the claim.
            if (frame == 200)
            {
                level.LevelFinished();
            }
            else if (frame == 340)
            {
                level.ClaimButton();
            }
        },
        _ => null,
    };

    /// <summary>Starts the exam with a short first pause, so the picture catches a student copying.</summary>
    private static void StartExam()
    {
        if (GameManager.Instance!.CurrentLevel is FindTheCheaterLevel level)
        {
            // Equal bounds leave no spread in the delay. They are set before the button call so
            // that the exam already starts with them.
            level.MinCheatingDelay = level.MaxCheatingDelay = 0.3f;
            level.FindCheatersButton();
        }
    }

    /// <summary>Presses the clean button, then rubs along the board's top half and holds the duster there.</summary>
    private static void StartCleaning(World world)
    {
        if (GameManager.Instance!.CurrentLevel is not EraseTheBlackboardLevel level)
        {
            return;
        }

        level.CleanTheBoardButton();
        // Counts from the moment the action runs, not from the start of the game. The action fires
        // at frame 330 - 150 = 180 of the run, and the lambda keeps this local alive between
        // calls.
        var frame = 0;
        world.OnFrameEnd(() =>
        {
            frame++;
            // Moves the pointer for counts 40 to 130. No release is fed afterwards, so the press
            // is still held when the picture is taken.
            if (frame < 40 || frame > 130)
            {
                return;
            }

            var k = (frame - 40) / 90f;
            // The cosine runs through three half turns as k goes from 0 to 1, so u goes 0.08,
            // 0.92, 0.08, 0.92: three sweeps across the board with soft turns. Meanwhile v moves
            // evenly from 0.2 to 0.5.
            var uv = new System.Numerics.Vector2(0.08f + (0.84f * (0.5f - (0.5f * MathF.Cos(k * MathF.PI * 3)))), 0.2f + (0.3f * k));
            var p = level.Cam!.WorldToScreen(level.PaintableMesh.BoardToWorld(uv), world.Screen);
            var pixel = new System.Numerics.Vector2(p.X, p.Y);
            world.Input.FeedMove(pixel);
            // Pressed once, after the move above, so the rub begins at the path's first point.
            if (frame == 40)
            {
                world.Input.FeedPress(pixel);
            }
        });
    }

    /// <summary>Brings the rate panel up now instead of a minute in, with three stars lit.</summary>
    private static void ShowRatePanel(World world)
    {
        // Inactive objects are included because the component may sit on an object that is
        // switched off until its time comes.
        var rate = world.FindObjectOfType<Game.Ads.RateUs>(includeInactive: true)!;
        rate.RateUsBG.SetActive(true);
        rate.RateUsPanel.SetActive(true);
        for (var i = 0; i < 3; i++)
        {
            rate.Stars[i].SetActive(true);
        }
    }

    private static void Boot(World world, string screen)
    {
        // A fresh memory store per run keeps screens from inheriting each other's saved progress.
        var store = new MemoryPreferenceStore();
        GameBoot.Prepare(world, store, new MemoryAnalyticsEventStore(), new ContentFiles(ContentPaths.Resolve(null)), screen == "debugger" ? AdNetworkSettings.Test : null, splashSeconds: 1);
        // A fill rate of 0 keeps simulated banners out of the other screens' pictures, and the
        // fixed seed makes the network's draws repeat from run to run.
        world.Services.Set(new Engine.Services.Ads.SimulatedBannerNetwork(new Engine.Services.Ads.BannerNetworkSettings { FillRate = screen == "banner" ? 1 : 0 }, new Engine.Random.SeededRandom(Engine.Services.Ads.SimulatedBannerNetwork.DefaultSeed)));
        // These three screens show the time before a teacher is chosen, so they must start without
        // a character type.
        if (screen is not ("choose" or "splash" or "picked"))
        {
            GameData.CharacterType = CharacterType.Female;
        }

        // Runs after Prepare has received the store and before the scene loads, so the scene
        // starts from these values. Screens without a case keep the fresh state.
        switch (screen)
        {
            case "offers":
                GameManager.DayNum = 1;
                Prefs.SetInt("SkinUnlockedLibrarian", 1); // two skins: the swap button shows beside the best offer
                break;
            case "asking" or "result" or "answering" or "interstitial" or "advert":
                GameManager.LevelNum = 1;
                break;
            case "cards":
                GameData.Cash = 500;
                break;
            case "exam":
                GameManager.DayNum = 2;
                GameManager.LevelNum = 2;
                break;
            case "hall":
                GameManager.DayNum = 1;
                GameManager.LevelNum = 1;
                break;
            case "sorting":
                GameManager.DayNum = 3;
                GameManager.LevelNum = 2;
                break;
            case "sharpening":
                GameManager.DayNum = 2;
                GameManager.LevelNum = 0;
                break;
            case "judged":
                // Stores the tutorial's key, which "paper" leaves unset, so the two marking
                // screens start from different saves.
                Prefs.SetInt(MarkTheBoxLevel.TutorialKey, 1);
                break;
            case "refilling":
                GameManager.DayNum = 3;
                GameManager.LevelNum = 3;
                break;
            case "fight":
                GameManager.DayNum = 2;
                GameManager.LevelNum = 3;
                break;
            case "cleaning":
                GameManager.DayNum = 1;
                GameManager.LevelNum = 4;
                break;
            case "rate" or "banner" or "wallad" or "review":
                GameManager.LevelNum = 1;
                break;
            case "offline":
                GameManager.LevelNum = 1;
                // Replaces the outside services with a set whose device reports no network; `with`
                // copies the headless device and changes that one property.
                world.Services.Set(Game.Analytics.OutsideServices.Headless(world, new MemoryAnalyticsEventStore(), device: Engine.Services.Device.SystemInfo.Headless with { Reachability = Engine.Services.Device.NetworkReachability.NotReachable }));
                break;
        }

        if (screen == "privacy")
        {
            GameEnvironment.UrlOpener = new NoBrowser();
        }

        // Loading comes last because the objects of the scene may read the services and numbers
        // set above as they start.
        world.Scenes.Load(0);
    }

    /// <summary>A desktop where no browser opens (as on a bare window manager).</summary>
    private sealed class NoBrowser : Engine.Services.IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
