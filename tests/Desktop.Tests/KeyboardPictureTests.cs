/*
 * Drives the whole game through the desktop host with scripted key presses, then checks the
 * focused element, the objects in the world or the colours in a saved picture. Every test goes
 * through Run, which boots the game with in-memory stores, feeds keys by frame number and takes
 * one picture on the last frame. The frame numbers form a timeline: each key must come late enough
 * for the screen it acts on to be up.
 */
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Input;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Screens;
using Raylib_cs;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// Keyboard play in the real window: keys fed as the host would feed them, and a picture of what
/// shows. Set BTB_TOUR_DIR to keep the pictures for a look.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class KeyboardPictureTests : IDisposable
{
    /// <summary>
    /// A folder named by the variable is created at once and outlives the test; otherwise the path
    /// is unique to this instance and is only made when something writes there.
    /// </summary>
    private readonly string folder = Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Path.Combine(Path.GetTempPath(), "btb-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is not { Length: > 0 } && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void Esc_opens_the_settings_and_the_ring_shows_on_the_focused_switch()
    {
        // The gaps between keys give the panel frames to open and the focus time to move before
        // the picture at frame 380.
        var (shot, focused) = Run("keys-settings", 380, new Dictionary<int, Key[]> { [300] = [Key.Escape], [330] = [Key.Down], [350] = [Key.Down] }, null);
        Assert.Equal("VibrationSwitch", focused);
        AssertRingColour(shot);
    }

    [DisplayFact]
    public void The_ring_sits_on_the_result_panels_claim()
    {
        var (shot, focused) = Run("keys-result", 420, new Dictionary<int, Key[]> { [380] = [Key.Tab], [395] = [Key.Down] }, world =>
        {
            // Ending the lesson directly at frame 250 brings the result without playing it, well
            // before Tab at 380 and Down at 395.
            if (GameManager.Instance?.CurrentLevel is Game.Levels.AskTheClass.AskTheClassLevel level && world.Clock.FrameCount == 250)
            {
                level.LevelFinished();
            }
        });
        Assert.Equal("ClaimButton", focused);
        AssertRingColour(shot);
    }

    [DisplayFact]
    public void Raised_hands_show_their_number_keys()
    {
        var badges = 0;
        Run("keys-asking", 420, new Dictionary<int, Key[]> { [250] = [Key.Tab], [270] = [Key.Enter] }, world =>
        {
            // Reset on each frame, so the total checked after the run is that of the last frame
            // and not a sum over all of them.
            badges = 0;
            for (var i = 1; i <= 9; i++)
            {
                badges += world.Find("keyBadge" + i) is not null ? 1 : 0;
            }
        });
        Assert.True(badges >= 2, $"{badges} number badges showed");
    }

    [DisplayFact]
    public void A_broken_bank_after_f5_shows_the_fault_over_the_running_lesson()
    {
        // The test breaks a question file, so it works on a copy and leaves the shipped content
        // alone. Overwriting matters when the folder is kept, as an earlier run has left its
        // broken bank there.
        var content = Path.Combine(folder, "content");
        foreach (var file in Directory.GetFiles(ContentPaths.Resolve(null), "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(ContentPaths.Resolve(null), file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        var bank = Path.Combine(content, "questions", "ask-the-class.json");
        string? notice = null;
        Run("reload-error", 330, new Dictionary<int, Key[]> { [300] = [Key.F5] }, world =>
        {
            // Frame 290 falls after the lesson has loaded the good bank and before F5 at 300, so
            // only the reload meets the broken one.
            if (world.Clock.FrameCount == 290)
            {
                GameEnvironment.Current.DeveloperKeys = true;
                // Dropping the flag from "366" leaves the leap year question with no correct
                // answer. The match is exact: if the bank's wording or spacing changes, nothing is
                // replaced and no notice appears.
                File.WriteAllText(bank, File.ReadAllText(bank).Replace("{ \"text\": \"366\", \"correct\": true }", "{ \"text\": \"366\" }", StringComparison.Ordinal));
            }

            // Read anew each frame, so the notice must still be showing on the last one; a missing
            // object or component gives null.
            notice = world.Find(ContentReload.NoticeName)?.Find("Card/Message")?.GetComponent<Engine.Ui.Text>()?.Content;
        }, content);
        Assert.NotNull(notice);
        Assert.StartsWith("questions/ask-the-class.json: subject GeneralKnowledge", notice);
        Assert.EndsWith("'How many days are in a leap year?' has no correct answer with words in it", notice);
    }

    /// <summary>Runs the game with keys fed on the given frames; the picture and what had the drawn focus at the end.</summary>
    private (string Shot, string? Focused) Run(string name, int frames, Dictionary<int, Key[]> keys, Action<World>? each, string? contentDir = null)
    {
        var shot = Path.Combine(folder, name + ".png");
        string? focused = null;
        // One frame more than asked is run, so that the frame numbered `frames`, where the picture
        // and focus are taken, is still reached.
        DesktopHost.Run(
            new HostOptions
            {
                DataDir = Path.Combine(folder, name),
                ContentDir = contentDir,
                Frames = frames + 1,
                Hidden = true,
                FixedStep = true,
                DrawOnlyPictures = true,
                ConsoleLog = false,
                BeforeFrame = (frame, world) =>
                {
                    if (keys.TryGetValue(frame, out var down))
                    {
                        foreach (var key in down)
                        {
                            // Down and up are fed in the same frame, which makes a tap and leaves
                            // no key held for later frames.
                            world.Input.FeedKey(key, true);
                            world.Input.FeedKey(key, false);
                        }
                    }

                    each?.Invoke(world);
                    // The focused name counts only while the ring object exists; without it the
                    // result stays null, even if the focus system holds an element.
                    if (frame == frames && world.Find(FocusRing.ObjectName) is not null)
                    {
                        focused = world.Ui.Focus.Focused?.Name;
                    }

                    return frame == frames ? shot : null;
                },
            },
            world =>
            {
                GameBoot.Prepare(world, new MemoryPreferenceStore(), new MemoryAnalyticsEventStore(), new ContentFiles(ContentPaths.Resolve(contentDir)), splashSeconds: 1, disableAds: true);
                // These are static values that an earlier test may have changed, so each run sets
                // them before loading the first scene.
                GameData.CharacterType = CharacterType.Female;
                GameManager.LevelNum = 1;
                world.Scenes.Load(0);
            });
        return (shot, focused);
    }

    /// <summary>The ring's sun yellow shows in the picture.</summary>
    private static void AssertRingColour(string shot)
    {
        var image = Raylib.LoadImage(shot);
        try
        {
            var found = 0;
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // The bounds leave some room around the yellow, taking green from 191 to 209.
                    // Only every second pixel each way is read, so more than 40 hits means a patch
                    // of roughly 160 pixels, not a few stray ones.
                    if (c.R > 245 && c.G is > 190 and < 210 && c.B < 80)
                    {
                        found++;
                    }
                }
            }

            Assert.True(found > 40, $"only {found} ring-coloured samples in {shot}");
        }
        finally
        {
            // The image lives in native memory that the garbage collector does not free, so it is
            // released even when the assertion throws.
            Raylib.UnloadImage(image);
        }
    }
}
