/*
 * Boots the game with a folder of question files and checks what the settings panel makes of them:
 * a switch for each subject with a usable bank, or no page at all and a notice about the file at
 * fault. The folder is filled and handed to ContentFiles before Boot, separately from the level
 * content. Switch states are then followed from the saved value through the panel and back into
 * the store.
 */
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Content.Questions;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Services;

public class SettingsMyQuestionsTests
{
    [Fact]
    public void My_questions_offers_a_saved_switch_for_each_subject_the_teacher_has_a_bank_for()
    {
        // The subject comes from the start of the file name, so "Maths-exam.csv" counts as Maths.
        // The two files also cover both layouts: question with right and wrong answers, and
        // statement with true or false.
        using var folder = new QuestionFolder()
            .Write("Geography.csv", "Question,Correct answer,Wrong answer\nWhere is Bern?,Switzerland,Austria\n")
            .Write("Maths-exam.csv", "Statement,True\n1 + 1 = 2,TRUE\n2 + 2 = 5,FALSE\n3 + 3 = 6,TRUE\n4 + 4 = 9,FALSE\n");
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: new ContentFiles(content.Folder) { MyQuestionsFolder = folder.Path }, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        // Saved before Boot so that the Maths switch starts at 1, while Geography, with nothing
        // saved, starts at 0.
        Settings.SetMyQuestions(SubjectType.Maths, true);
        h.Boot();

        var settings = Settings.InstanceOrNull!;
        Assert.Equal([(SubjectType.Geography, 0f), (SubjectType.Maths, 1f)], settings.MyQuestionsSwitches.Select(s => (s.Subject, s.Switch.Value)));
        Settings.OpenPanel();
        h.Step();
        h.Press("MyQuestionsButton");
        Assert.True(settings.MyQuestionsPage!.ActiveInHierarchy);
        h.Press("MyQuestionsGeographySwitch");
        h.Press("MyQuestionsMathsSwitch");
        // Each press flipped its switch, Geography from 0 to 1 and Maths from 1 to 0. The fallback
        // of -1 would reveal a key that was never written.
        Assert.Equal((1, 0), (h.Store.GetInt("MyQuestionsOn_Geography", -1), h.Store.GetInt("MyQuestionsOn_Maths", -1)));
        h.Press("MyQuestionsBackButton");
        Assert.False(settings.MyQuestionsPage.ActiveInHierarchy);
        Assert.True(settings.IsOpen);
    }

    [Fact]
    public void Without_a_playable_bank_the_panel_is_as_before_and_a_file_with_problems_shows_a_notice_that_a_tap_sends_away()
    {
        using var folder = new QuestionFolder().Write("Quiz.csv", "Question,Correct answer,Wrong answer\nQ?,A,B\n");
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: new ContentFiles(content.Folder) { MyQuestionsFolder = folder.Path }, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        Assert.Null(Settings.InstanceOrNull!.MyQuestionsPage);
        Assert.Null(h.World.Find("MyQuestionsButton"));
        var notice = h.World.Find("MyQuestionsNoticeCanvas")!;
        h.StepSeconds(1);
        Assert.True(notice.ActiveInHierarchy);
        // The notice may spread its message over several text objects, so they are joined before
        // searching.
        var texts = string.Join(" ", notice.GetComponentsInChildren<Engine.Ui.Text>().Select(t => t.Content));
        Assert.Contains("Quiz.csv: the file name does not start with a subject", texts, StringComparison.Ordinal);
        // Taps a bare screen position and not a named button, then allows half a second for the
        // notice to go.
        h.TapAt(new System.Numerics.Vector2(270, 700));
        h.StepSeconds(0.5);
        Assert.False(notice.ActiveInHierarchy);
    }
}
