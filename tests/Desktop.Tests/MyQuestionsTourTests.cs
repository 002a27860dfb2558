/*
 * Plays the real game from a teacher's spreadsheet files and checks the text that reaches the
 * level. Each test gives Run a callback that receives the frame number and works as a script: feed
 * a tap, pick a student, open a panel or copy out text. Run writes the files, starts the host on
 * Geography and saves a picture on the last frame. Callbacks leave what they saw in locals,
 * because the assertions run after the host has returned.
 */
using System.Text;
using BellToBell.Desktop.Hosting;
using BellToBell.Engine;
using BellToBell.Engine.Services.Analytics;
using BellToBell.Engine.Storage;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Screens;
using BellToBell.Game.Services;
using Raylib_cs;

namespace BellToBell.Desktop.Tests;

/// <summary>
/// A teacher's spreadsheet files (semicolons, a byte order mark, CRLF, one bad row each) played in
/// the real game in a hidden window: the class is asked a teacher's question and an exam paper
/// shows the teacher's statements. Set BTB_TOUR_DIR to keep the pictures for a look.
/// </summary>
[Collection(RaylibCollection.Name)]
public sealed class MyQuestionsTourTests : IDisposable
{
    /// <summary>
    /// The second question has no correct answer, which makes it the bad row. The third holds a
    /// semicolon inside quotes and ends in an empty cell.
    /// </summary>
    private const string AskFile = "Question;Correct answer;Wrong answer;Wrong answer\r\n"
        + "Où se trouve Zürich ?;En Suisse;En Autriche;En Allemagne\r\n"
        + "Which river runs through Köln?;;The Danube;The Elbe\r\n"
        + "\"Which sea is saltier; the Dead Sea or the Baltic?\";The Dead Sea;The Baltic;\r\n";

    /// <summary>
    /// The truth column mixes WAHR, FALSCH and TRUE. The value vielleicht is none of these, so the
    /// marking test expects that statement to be left out. The last row is quoted because its text
    /// contains the separator.
    /// </summary>
    private const string ExamFile = "Statement;True\r\n"
        + "Zürich is in Switzerland;WAHR\r\n"
        + "Genève is in France;FALSCH\r\n"
        + "Paris is on the Seine;vielleicht\r\n"
        + "The Rhône flows into the sea;TRUE\r\n"
        + "\"Köln, Bonn; Mainz: on the Rhine\";TRUE\r\n";

    private readonly string folder = Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is { Length: > 0 } kept
        ? Directory.CreateDirectory(kept).FullName
        : Path.Combine(Path.GetTempPath(), "btb-myq-tour-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder chosen through BTB_TOUR_DIR is kept. The existence check covers a test that
        // failed before Run created the folder.
        if (Environment.GetEnvironmentVariable("BTB_TOUR_DIR") is not { Length: > 0 } && Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [DisplayFact]
    public void The_class_is_asked_a_teachers_question_from_a_spreadsheet_file()
    {
        string? banner = null;
        string? answer = null;
        Run("my-asking", levelNum: 1, frames: 560, (frame, world) =>
        {
            var level = GameManager.Instance?.CurrentLevel as AskTheClassLevel;
            // The player taps "Ask the class!" (which also sends the start-up notice away).
            if (frame == 300)
            {
                world.Input.FeedPress(new System.Numerics.Vector2(270, 795));
            }
            else if (frame == 302)
            {
                world.Input.FeedRelease(new System.Numerics.Vector2(270, 795));
            }
            else if (frame == 440 && level is not null && level.CanPickStudent)
            {
                // Picking a student whose answer is correct makes the expected text known in
                // advance. If picking is not allowed on frame 440, nobody is picked here and the
                // answer check after the run fails.
                var student = level.Students.First(s => s.HandRaised && s.Answer!.IsCorrect);
                level.PickStudent(student);
            }
            else if (frame == 559 && level is not null)
            {
                banner = level.QuestionBannerText.Content;
                answer = level.CurrentPickedStudent?.AnswerText.Content;
            }
        });

        Assert.Equal("Où se trouve Zürich ?", banner);
        Assert.Equal("En Suisse", answer);
    }

    [DisplayFact]
    public void An_exam_paper_shows_a_teachers_statements_from_a_spreadsheet_file()
    {
        List<string>? labels = null;
        Run("my-marking", levelNum: 4, frames: 520, (frame, world) =>
        {
            var level = GameManager.Instance?.CurrentLevel as MarkTheBoxLevel;
            if (frame == 300)
            {
                world.Input.FeedPress(new System.Numerics.Vector2(270, 810));
            }
            else if (frame == 302)
            {
                world.Input.FeedRelease(new System.Numerics.Vector2(270, 810));
            }
            else if (frame == 519 && level is not null)
            {
                labels = level.TestPaper.MarkImages.Select(m => m.Text!.Content).ToList();
            }
        });

        Assert.Equal(["Zürich is in Switzerland", "Genève is in France", "The Rhône flows into the sea", "Köln, Bonn; Mainz: on the Rhine"], labels);
    }

    [DisplayFact]
    public void The_settings_offer_my_questions_for_the_subject()
    {
        // The only check here is Run's own, that a picture was saved. The first run opens the
        // question panel 80 frames after the settings; the second shows the settings alone.
        Run("my-settings", levelNum: 1, frames: 320, (frame, world) =>
        {
            if (frame == 200)
            {
                Settings.OpenPanel();
            }
            else if (frame == 280)
            {
                Settings.InstanceOrNull!.OpenMyQuestions();
            }
        });

        Run("my-settings-card", levelNum: 1, frames: 260, (frame, world) =>
        {
            if (frame == 200)
            {
                Settings.OpenPanel();
            }
        });
    }

    private void Run(string name, int levelNum, int frames, Action<int, World> act)
    {
        Directory.CreateDirectory(folder);
        var questions = Path.Combine(folder, name + "-questions");
        Directory.CreateDirectory(questions);
        // GetBytes writes no byte order mark, so the preamble is put in front by hand.
        File.WriteAllBytes(Path.Combine(questions, "Geography.csv"), [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(AskFile)]);
        File.WriteAllBytes(Path.Combine(questions, "Geography-exam.csv"), [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(ExamFile)]);
        var shot = Path.Combine(folder, name + ".png");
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
                    act(frame, world);
                    // The host gets one frame more than asked because frames count from zero: with
                    // 560 it runs frames 0 to 560, and the path returned on frame 560 asks for the
                    // picture.
                    return frame == frames ? shot : null;
                },
            },
            world =>
            {
                // The stores are in memory, so choices do not carry over from one run's
                // preferences to the next. Scene 0 is loaded last, once subject, day, level and
                // the teacher's questions are all set.
                GameBoot.Prepare(world, new MemoryPreferenceStore(), new MemoryAnalyticsEventStore(), new ContentFiles(ContentPaths.Resolve(null)) { MyQuestionsFolder = questions }, splashSeconds: 1, disableAds: true);
                GameData.CharacterType = CharacterType.Female;
                GameManager.DayNum = 2;
                GameManager.LevelNum = levelNum;
                ClassSelection.SelectedSubject = (int)SubjectType.Geography;
                Settings.SetMyQuestions(SubjectType.Geography, true);
                Prefs.SetInt("Tutorial", 1);
                world.Scenes.Load(0);
            });

        var image = Raylib.LoadImage(shot);
        try
        {
            // Raylib gives an image of width zero when a file cannot be loaded, so this catches a
            // picture that was never written.
            Assert.True(image.Width > 0, name + " was not saved");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
