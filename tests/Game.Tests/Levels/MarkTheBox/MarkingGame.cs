using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Marks;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

/// <summary>
/// A booted game whose day 0 is one exam-marking slot, with a sheet bank written for the test (or the
/// shipped one) and the shipped stroke templates; draws real ticks and crosses on the paper.
/// </summary>
public sealed class MarkingGame : IDisposable
{
    private readonly ContentFixture fixture;

    public MarkingGame(int students = 1, string? bank = null, bool tutorial = false, string offers = "", Action? beforeBoot = null, string? myQuestions = null)
    {
        var slot = $"{{\"level\":\"MarkTheBox\",\"tutorial\":{(tutorial ? "true" : "false")},\"values\":{{\"numberOfStudents\":{students}}}}}";
        fixture = new ContentFixture($"{{\"days\":[{{\"offers\":[{offers}],\"slots\":[{slot}]}},{{\"offers\":[],\"slots\":[{slot}]}}]}}");
        var repo = GameHarness.RepositoryContent();
        var questions = Path.Combine(fixture.Folder, MarkTheBoxContent.File);
        Directory.CreateDirectory(Path.GetDirectoryName(questions)!);
        File.WriteAllText(questions, bank ?? File.ReadAllText(repo.PathOf(MarkTheBoxContent.File)));
        var templates = Path.Combine(fixture.Folder, MarkRecognizer.TemplateFolder);
        Directory.CreateDirectory(templates);
        foreach (var file in Directory.GetFiles(repo.PathOf(MarkRecognizer.TemplateFolder)))
        {
            File.Copy(file, Path.Combine(templates, Path.GetFileName(file)));
        }

        H = new GameHarness(content: new ContentFiles(fixture.Folder) { MyQuestionsFolder = myQuestions }, kinds: [MarkTheBoxKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        beforeBoot?.Invoke();
        H.Boot();
    }

    public GameHarness H { get; }

    public MarkTheBoxLevel Level => (MarkTheBoxLevel)H.Flow.CurrentLevel!;

    public TestPaper Paper => Level.TestPaper;

    /// <summary>A bank of one General Knowledge sheet list; each sheet is a string of T/F, one per box.</summary>
    public static string Bank(int boxes, params string[] sheets) => BankFor(boxes, "GeneralKnowledge", sheets);

    public static string BankFor(int boxes, string subject, params string[] sheets)
    {
        string Sheet(string keys) => "{\"answers\":[" + string.Join(",", keys.Select((k, i) => $"{{\"label\":\"Answer {i + 1}\",\"correct\":{(k == 'T' ? "true" : "false")}}}")) + "]}";
        var grades = string.Join(",", Enumerable.Range(0, boxes + 1).Select(_ => "{\"kind\":\"Sparkles\"}"));
        var own = Sheet(new string('F', boxes));
        return $"{{\"boxes\":{boxes},\"grades\":[{grades}],\"ownSheets\":[{own}],\"subjects\":[{{\"subject\":\"{subject}\",\"id\":\"Cursor_{subject}\",\"sheets\":[{string.Join(",", sheets.Select(Sheet))}]}}]}}";
    }

    public void TapToStart()
    {
        H.Press("TapToStartButton");
        WaitForPaper();
    }

    /// <summary>Steps until the paper is held up for marking.</summary>
    public void WaitForPaper() =>
        H.Until(() => Paper.SceneObject.ActiveInHierarchy && Paper.Transform.LocalScale == Level.TestPaperEndPos.LocalScale && !Level.CanShowPaper, 10, "the paper to be held up");

    public Vector2 BoxCentre(int box) => H.ScreenPointOfUi(Paper.MarkImages[box].SceneObject);

    public void Tick(int box) => H.Stroke(Pen.Tick(BoxCentre(box)));

    public void Cross(int box)
    {
        var (first, second) = Pen.Cross(BoxCentre(box));
        H.Stroke(first);
        H.Stroke(second);
    }

    /// <summary>Marks every box (T = tick) and waits until the paper has been judged.</summary>
    public void Mark(string marks)
    {
        for (var i = 0; i < marks.Length; i++)
        {
            if (marks[i] == 'T')
            {
                Tick(i);
            }
            else
            {
                Cross(i);
            }
        }

        H.Until(() => Paper.MarkImages.All(m => m.Checked), 3, "every box to be recognised");
        for (var i = 0; i < marks.Length; i++)
        {
            Assert.True(Paper.MarkImages[i].Mark == (marks[i] == 'T'), $"box {i} was recognised as a {(Paper.MarkImages[i].Mark ? "tick" : "cross")}");
        }
    }

    /// <summary>Steps until the judged paper has gone back and the next one is up, or the level has finished.</summary>
    public void UntilNextPaperOrEnd() =>
        H.Until(() => Level.LevelCompletePanel.ActiveInHierarchy || (Level.CanShowPaper == false && Paper.MarkImages.All(m => !m.Checked) && Paper.SceneObject.ActiveInHierarchy && Paper.Transform.LocalScale == Level.TestPaperEndPos.LocalScale), 15, "the next paper or the result panel");

    public bool StudentFlag(int student, string flag) => Level.Students[student].Model!.Animator!.GetBool(flag);

    public ParticleEffect Grade(int i) => Level.Grades[i];

    public void Dispose()
    {
        H.Dispose();
        fixture.Dispose();
    }
}
