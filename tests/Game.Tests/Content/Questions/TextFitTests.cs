using BellToBell.Engine.Ui;
using BellToBell.Game.Content.Questions;
using BellToBell.Game.Tests.Levels.AskTheClass;
using BellToBell.Game.Tests.Levels.MarkTheBox;

namespace BellToBell.Game.Tests.Content.Questions;

/// <summary>The text limits were measured on the lessons' boxes: if a box or its font changes, they must be measured again.</summary>
public class TextFitTests
{
    [Fact]
    public void The_limits_were_measured_on_the_boxes_the_lessons_lay_out()
    {
        using (var game = new AskTheClassGame(AskTheClassGame.Days([1])))
        {
            Assert.Equal(TextFit.QuestionBox, BoxOf(game.Level.QuestionBannerText));
            Assert.Equal(TextFit.AnswerBox, BoxOf(game.Level.Students[0].AnswerText));
        }

        using var marking = new MarkingGame();
        Assert.Equal(TextFit.StatementBox, BoxOf(marking.Paper.MarkImages[0].Text!));
    }

    private static TextFit.TextBox BoxOf(Text text)
    {
        var size = text.SceneObject.GetComponent<RectTransform>()!.SizeDelta;
        return new TextFit.TextBox(size.X, size.Y, text.FontSize, text.Bold);
    }
}
