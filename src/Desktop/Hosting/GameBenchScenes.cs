using System.Numerics;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.BookSorting;
using BellToBell.Game.Levels.BreakTheFight;
using BellToBell.Game.Levels.CleanTheBoard;
using BellToBell.Game.Levels.FindTheCheater;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Levels.RefillInk;
using BellToBell.Game.Levels.SharpenThePencil;
using BellToBell.Game.Screens;
using BellToBell.Game.Services;
using BellToBell.Game.Ui;

namespace BellToBell.Desktop.Hosting;

/// <summary>
/// Every screen of the real game as a bench scene, each from a prepared save and played with taps,
/// holds and drags. Slots are those of the shipped day list (day and slot numbers count from 0).
/// </summary>
public static class GameBenchScenes
{
    public static IEnumerable<GameBenchScene> Create() =>
    [
        new()
        {
            Name = "splash",
            SplashSeconds = 1000,
            Play = d =>
            {
                d.Step();
                return null;
            },
            Holds = () => SceneIs(SplashScene.Name),
        },
        new()
        {
            Name = "teacher-choice",
            Play = d =>
            {
                d.Until(() => SceneIs(GameScene.Name) && !Transition.IsFading && d.World.Find("FemaleTeacher") is not null, 10, "the teacher choice");
                var female = d.PointOf(d.Find("FemaleTeacher"));
                var male = d.PointOf(d.Find("MaleTeacher"));
                return TapEvery(d, 90, i => i % 2 == 0 ? female : male);
            },
            Holds = () => GameData.CharacterType == CharacterType.None || GameManager.Instance?.CharacterSelection.SceneObject.ActiveInHierarchy == true,
        },
        new()
        {
            Name = "class-selection",
            Save = () =>
            {
                GameData.CharacterType = CharacterType.Female;
                GameManager.DayNum = 1;
            },
            Play = d =>
            {
                d.Until(() => d.World.Find("NextButton") is not null && !Transition.IsFading, 10, "the class selection");
                var next = d.PointOfUi(d.Find("NextButton"));

                // The back button mirrors it, and shows once the first offer is passed.
                var prev = new Vector2(d.World.Screen.Width - next.X, next.Y);
                return TapEvery(d, 45, i => i % 4 < 2 ? next : prev);
            },
            Holds = () => GameManager.Instance?.ClassSelection.SceneObject.ActiveInHierarchy == true,
        },
        new()
        {
            Name = "ask-the-class",
            Save = () => Slot(0, 1),
            Play = d =>
            {
                var level = Level<AskTheClassLevel>(d);
                d.Press("askTheClassQuestionButton");
                d.Until(() => level.CanPickStudent, 5, "the hands to go up");
                d.Seconds(1.3);
                return Sweep(d, d.At(60, 420), d.At(480, 560), 240);
            },
            Holds = Playing<AskTheClassLevel>,
        },
        new()
        {
            Name = "mark-the-box",
            Save = () => Slot(1, 0),
            Play = d =>
            {
                var level = Level<MarkTheBoxLevel>(d);
                d.Press("TapToStartButton");
                d.Until(() => level.TestPaper.SceneObject.ActiveInHierarchy && !level.CanShowPaper && level.TestPaper.Transform.LocalScale == level.TestPaperEndPos.LocalScale, 10, "the paper to be held up");
                var boxes = new Vector2[level.TestPaper.MarkImages.Count];
                for (var i = 0; i < boxes.Length; i++)
                {
                    boxes[i] = d.PointOfUi(level.TestPaper.MarkImages[i].SceneObject);
                }

                var size = d.At(60, 0).X;
                return i => MarkTick(d, boxes, size, i);
            },
            Holds = Playing<MarkTheBoxLevel>,
        },
        new()
        {
            Name = "monitor-the-hall",
            Save = () => Slot(1, 1),
            Play = d =>
            {
                var level = Level<MonitorTheHallLevel>(d);
                d.Press("StartMonitoringButton");
                d.Press("LetGoButton", 10);
                d.Press("SendToPrincipleOfficeButton", 10);
                FbRemoteValues.SprayRewardAdEnabled = false;
                d.Press("SprayButton", 10);

                // The bully's meter fills slowly enough for the spray to last the pass.
                level.FireExtinguisher!.FillRate /= 50;

                // Held long enough for the first puffs to have gone back to the pool: from then on
                // as many come back as go out.
                d.Down(d.Centre);
                d.Seconds(5);
                return null;
            },
            Holds = Playing<MonitorTheHallLevel>,
        },
        new()
        {
            Name = "find-the-cheater",
            Save = () => Slot(2, 2),
            Play = d =>
            {
                var level = Level<FindTheCheaterLevel>(d);
                level.MinCheatingDelay = level.MaxCheatingDelay = 0.3f;
                d.Seconds(1);
                d.Press("findCheatersButton");
                d.Seconds(1.5);
                var from = d.Centre;
                var reach = d.At(120, 60);
                d.Down(from);
                d.Step();

                // The gaze wanders slowly over the rows while the finger stays down.
                return i => d.Move(from + new Vector2(MathF.Sin(i * 0.011f) * reach.X, MathF.Sin(i * 0.017f) * reach.Y));
            },
            Holds = Playing<FindTheCheaterLevel>,
        },
        Books("book-sorting", 3, 2),
        Books("library-duty", 8, 1),
        new()
        {
            Name = "sharpen-the-pencil",
            Save = () => Slot(2, 0),
            Play = d =>
            {
                Level<SharpenThePencilLevel>(d);
                d.Seconds(3);
                d.Down(d.At(270, 620));
                d.Step();
                return null;
            },
            Holds = Playing<SharpenThePencilLevel>,
        },
        new()
        {
            Name = "refill-ink",
            Save = () => Slot(3, 3),
            Play = d =>
            {
                Level<RefillInk>(d);
                d.Seconds(1.5);
                var at = d.At(270, 620);
                return i =>
                {
                    // Held, lifted for a moment every 2.5 s.
                    var phase = i % 150;
                    if (phase == 0)
                    {
                        d.Down(at);
                    }
                    else if (phase == 140)
                    {
                        d.Up();
                    }
                };
            },
            Holds = Playing<RefillInk>,
        },
        new()
        {
            Name = "clean-the-board",
            Save = () => Slot(1, 4),
            Play = d =>
            {
                Level<EraseTheBlackboardLevel>(d);
                d.Press("CleanTheBoardButton");
                d.Seconds(0.5);
                var from = d.At(36, 337);
                var to = d.At(498, 516);
                d.Down(from);
                d.Step();

                // A zigzag over the board: across and back every second, down and up every four.
                return i =>
                {
                    var x = 0.5f - (0.5f * MathF.Cos(i * MathF.PI / 30));
                    var y = 0.5f - (0.5f * MathF.Cos(i * MathF.PI / 120));
                    d.Move(new Vector2(from.X + ((to.X - from.X) * x), from.Y + ((to.Y - from.Y) * y)));
                };
            },
            Holds = Playing<EraseTheBlackboardLevel>,
        },
        new()
        {
            Name = "break-the-fight",
            Save = () => Slot(2, 3),
            Play = d =>
            {
                var level = Level<BreakTheFightLevel>(d);

                // Each tap adds less than the bar drains meanwhile, so the fight lasts the pass.
                level.IncSpeed = level.DecSpeed / 16;
                d.Press("BreakTheFightButton");
                d.Until(() => d.World.Find("BreakItUpButton") is not null, 5, "the break-it-up button");
                d.Seconds(0.3);
                var button = d.PointOfUi(d.Find("BreakItUpButton"));
                return TapEvery(d, 8, _ => button);
            },
            Holds = Playing<BreakTheFightLevel>,
        },
        new()
        {
            Name = "result",
            Save = () => Slot(0, 1),
            Play = d =>
            {
                var level = Level<AskTheClassLevel>(d);
                level.LevelFinished();
                d.Until(() => level.LevelCompletePanel.ActiveInHierarchy, 5, "the result panel");
                return Sweep(d, d.At(60, 300), d.At(480, 700), 300);
            },
            Holds = () => GameManager.Instance?.CurrentLevel?.LevelCompletePanel.ActiveInHierarchy == true,
        },
        new()
        {
            Name = "skin-unlock",
            Save = () =>
            {
                Slot(0, 1);

                // Half way there: this fill completes the skin, and the panel waits with its offer.
                Teacher.SkinUnlockProgress = 0.5f;
            },
            Play = d =>
            {
                Level<AskTheClassLevel>(d);
                GameManager.Instance!.ShowSkinUnlockProgress();
                d.Seconds(0.5);
                return Sweep(d, d.At(60, 300), d.At(480, 700), 300);
            },
            Holds = () => GameManager.Instance?.SkinUnlock.SkinUnlockingPanel.ActiveInHierarchy == true,
        },
        new()
        {
            Name = "new-game",
            Save = () =>
            {
                Slot(0, 1);
                GameData.Cash = 500;
            },
            Play = d =>
            {
                Level<AskTheClassLevel>(d);
                GameManager.Instance!.ShowNewLevelPanel();
                d.Seconds(0.5);
                return Sweep(d, d.At(60, 300), d.At(480, 700), 300);
            },
            Holds = () => GameManager.Instance?.NewGamePanel.SceneObject.ActiveInHierarchy == true,
        },
        new()
        {
            Name = "settings",
            Save = () => Slot(0, 1),
            Play = d =>
            {
                Level<AskTheClassLevel>(d);
                d.Press("SettingsButton");
                d.Until(() => d.World.Find("SfxSwitch") is not null, 3, "the settings panel");
                var sfx = d.PointOfUi(d.Find("SfxSwitch"));
                return TapEvery(d, 60, _ => sfx);
            },
            Holds = () => GameManager.Instance?.CurrentLevel is not null && Settings.InstanceOrNull?.IsOpen == true,
        },
    ];

    /// <summary>A library level: the first book held and carried from shelf to shelf, never let go.</summary>
    private static GameBenchScene Books(string name, int day, int slot) => new()
    {
        Name = name,
        Save = () =>
        {
            Slot(day, slot);
            GameManager.CurrentSubjectIndex = 0;
        },
        Play = d =>
        {
            var level = Level<SortTheBooksLevel>(d);
            d.Press("SortTheBooksButton");
            d.Until(() => level.CurrentBook is { } b && b.Coll.Enabled, 5, "the first book to be grabbable");
            var shelves = new Vector2[level.Shelves.Count];
            for (var i = 0; i < shelves.Length; i++)
            {
                shelves[i] = d.PointOf(level.Shelves[i].BookPos.SceneObject);
            }

            d.Down(d.PointOf(level.CurrentBook!.SceneObject));
            d.Step();
            return i =>
            {
                // Two seconds per shelf: a second's move to it, a second's hover over it.
                var leg = i / 120 % shelves.Length;
                var k = Math.Min(1, i % 120 / 60f);
                d.Move(Vector2.Lerp(shelves[leg], shelves[(leg + 1) % shelves.Length], k));
            };
        },
        Holds = () => Playing<SortTheBooksLevel>() && GameManager.Instance?.CurrentLevel is SortTheBooksLevel { CurrentBookInHand: not null },
    };

    /// <summary>
    /// A tick a second, box after box: 40 frames of pen down (a short stroke down, a long one up),
    /// then the pen lifted while the box is judged. On a judged box or between papers it draws on nothing.
    /// </summary>
    private static void MarkTick(BenchDriver d, Vector2[] boxes, float size, int frame)
    {
        var phase = frame % 60;
        var box = boxes[frame / 60 % boxes.Length];
        if (phase > 40)
        {
            if (phase == 41)
            {
                d.Up();
            }

            return;
        }

        var a = new Vector2(-0.5f, 0f);
        var b = new Vector2(-0.15f, 0.4f);
        var c = new Vector2(0.6f, -0.55f);
        var at = box + (size * (phase < 14 ? Vector2.Lerp(a, b, phase / 14f) : Vector2.Lerp(b, c, (phase - 14) / 26f)));
        if (phase == 0)
        {
            d.Down(at);
        }
        else
        {
            d.Move(at);
        }
    }

    private static bool SceneIs(string name) => Engine.World.Current?.Scenes.ActiveName == name;

    /// <summary>Puts the save on a slot of the day list; the teacher is chosen.</summary>
    private static void Slot(int day, int slot)
    {
        GameData.CharacterType = CharacterType.Female;
        GameManager.DayNum = day;
        GameManager.LevelNum = slot;
    }

    /// <summary>Waits for the level of that kind to be running with no fade over it.</summary>
    private static T Level<T>(BenchDriver d)
        where T : Level
    {
        d.Until(() => GameManager.Instance?.CurrentLevel is T && !Transition.IsFading, 10, typeof(T).Name + " to start");
        return (T)GameManager.Instance!.CurrentLevel!;
    }

    private static bool Playing<T>()
        where T : Level =>
        GameManager.Instance?.CurrentLevel is T level && !level.LevelCompletePanel.ActiveInHierarchy;

    /// <summary>Taps every <paramref name="period"/> frames where <paramref name="where"/> says for the tap's number.</summary>
    private static Action<int> TapEvery(BenchDriver d, int period, Func<int, Vector2> where) => i =>
    {
        var phase = i % period;
        if (phase == 0)
        {
            d.Down(where(i / period));
        }
        else if (phase == Math.Min(4, period / 2))
        {
            d.Up();
        }
    };

    /// <summary>The pointer hovering back and forth between two points, a round trip every <paramref name="frames"/> frames.</summary>
    private static Action<int> Sweep(BenchDriver d, Vector2 from, Vector2 to, int frames) =>
        i => d.Move(Vector2.Lerp(from, to, 0.5f - (0.5f * MathF.Cos(i * MathF.Tau / frames))));
}
