using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.AskTheClass;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.AskTheClass;

/// <summary>
/// One ask-the-class level played headless: a content folder with a day list of ask slots and a
/// question bank, the female teacher already chosen, and the moves a player makes.
/// </summary>
public sealed class AskTheClassGame : IDisposable
{
    /// <summary>A small bank for the default subject: correct answers marked with '*', blanks as "".</summary>
    public const string SmallBank = """
        {"subjects":[{"subject":"GeneralKnowledge","id":"AskGK","questions":[
          {"question":"Q0","answers":[{"text":"A0","correct":true},{"text":"B0"},{"text":"C0"}]},
          {"question":"Q1","answers":[{"text":"A1"},{"text":"B1","correct":true},{"text":""}]},
          {"question":"Q2","answers":[{"text":"A2"},{"text":"B2"},{"text":"C2","correct":true},{"text":"D2"}]}
        ]}]}
        """;

    private readonly ContentFixture content;

    public AskTheClassGame(string daysJson, string? bankJson = SmallBank, Action? beforeBoot = null, Engine.Storage.IPreferenceStore? store = null, string? myQuestions = null)
    {
        content = new ContentFixture(daysJson);
        var bankPath = Path.Combine(content.Folder, AskTheClassBank.File);
        Directory.CreateDirectory(Path.GetDirectoryName(bankPath)!);
        if (bankJson is null)
        {
            File.Copy(GameHarness.RepositoryContent().PathOf(AskTheClassBank.File), bankPath);
        }
        else
        {
            File.WriteAllText(bankPath, bankJson);
        }

        H = new GameHarness(store, new ContentFiles(content.Folder) { MyQuestionsFolder = myQuestions }, [AskTheClassKind.Kind]);
        GameData.CharacterType = CharacterType.Female;
        beforeBoot?.Invoke();
        H.Boot();
        H.UntilFadesEnd();
    }

    public GameHarness H { get; }

    public AskTheClassLevel Level => H.Flow.CurrentLevel as AskTheClassLevel ?? throw new Xunit.Sdk.XunitException("No ask-the-class level is running.");

    public IEnumerable<AskTheClassStudent> Raised => Level.Students.Where(s => s.HandRaised);

    public string Asked => Level.CurrentQuestion?.QuestionStatement ?? "(none)";

    /// <summary>A day list: one day, its slots' question counts, optional offers and a tutorial first slot.</summary>
    public static string Days(int[] questionsPerSlot, string offers = "", bool tutorial = false) =>
        "{\"days\":[{\"offers\":[" + offers + "],\"slots\":[" + string.Join(",", questionsPerSlot.Select((n, i) =>
            $"{{\"level\":\"AskTheClass\",\"tutorial\":{(tutorial && i == 0 ? "true" : "false")},\"values\":{{\"numberOfQuestions\":{n}}}}}")) + "]}]}";

    public static string Offer(int minPay, int maxPay, string subject = "GeneralKnowledge") =>
        $"{{\"name\":\"Quiz\",\"subject\":\"{subject}\",\"minPay\":{minPay},\"maxPay\":{maxPay}}}";

    /// <summary>Presses the ask button and waits until every hand that will go up is up.</summary>
    public void Ask()
    {
        H.Press("askTheClassQuestionButton");
        WaitForHands();
    }

    /// <summary>Waits until picking is open and every staggered hand is up.</summary>
    public void WaitForHands()
    {
        H.Until(() => Level.CanPickStudent, 4, "the answers to be handed out");
        H.StepSeconds(1.3);
    }

    /// <summary>Taps the first raised hand whose answer matches.</summary>
    public AskTheClassStudent Pick(Func<Answer, bool> which)
    {
        var student = Raised.First(s => which(s.Answer!));
        Tap(student);
        H.Until(() => Level.CanGiveAnswer, 3, "the answer to be shown");
        return student;
    }

    public void Tap(AskTheClassStudent student) =>
        H.TapAt(H.ScreenPointOf(student.SceneObject.Transform.Find(AskTheClassSeats.HitName(student.SceneObject.GetComponent<Game.Rooms.SeatAnchor>()!.Index))!.SceneObject));

    /// <summary>Presses a mark button and lets the outcome run.</summary>
    public void Mark(bool right)
    {
        H.Press(right ? "RightButton" : "WrongButton");
        H.StepSeconds(1.1);
        if (!Finished)
        {
            WaitForHands();
        }
    }

    /// <summary>The bell has rung: the level is over.</summary>
    public bool Finished => Level.SchoolBellAnimatedIcon!.ActiveSelf;

    /// <summary>Answers the asked question with a correct (or a wrong) answer marked as what it is.</summary>
    public void AnswerRightly(bool correct) => Mark(Pick(a => a.IsCorrect == correct).Answer!.IsCorrect);

    public void UntilResult() => H.Until(() => Level.LevelCompletePanel.ActiveInHierarchy, 4, "the result panel");

    public void Dispose()
    {
        H.Dispose();
        content.Dispose();
    }
}
