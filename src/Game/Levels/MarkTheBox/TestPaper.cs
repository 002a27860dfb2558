using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Marks;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MarkTheBox;

/// <summary>
/// The exam paper held up for marking: lays a sheet out on its answer boxes and, once every box has
/// a mark, compares the marks with the sheet's answer key and stamps the result.
/// </summary>
public sealed class TestPaper : Component
{
    public static readonly Color RightTint = new(0, 1, 0, 1);
    public static readonly Color WrongTint = new(1, 0, 0, 1);

    private readonly string?[,] scoreLabels = new string?[9, 9];
    private readonly Action showVerdict;
    private readonly Action handIn;
    private readonly Action tutorialStep;
    private (bool AllCorrect, bool Happy, int Ticks, bool Single) verdict;

    public TestPaper()
    {
        // Made once with the paper, so judging its boxes makes no delegates.
        tutorialStep = TutorialStep;
        showVerdict = ShowVerdict;
        handIn = HandIn;
    }

    public List<MarkImage> MarkImages { get; set; } = new();

    public TestSheetData? TestData { get; set; }

    public SceneObject? GreenFade { get; set; }

    public MarkTheBoxLevel? Level { get; set; }

    public SceneObject? PerfectMarking { get; set; }

    public SceneObject? BadMarking { get; set; }

    /// <summary>The score written in the circle at the top: how many boxes were marked right, out of all.</summary>
    public Engine.Ui.Text? ScoreText { get; set; }

    /// <summary>How many times judging shook the paper (once per faulty marking).</summary>
    /// <summary>Shake strength in world units of a paper held in the room.</summary>
    public const float ShakeStrength = 0.025f;

    /// <summary>The paper is drawn on the screen canvas: about 960 reference pixels stand for one world unit of paper.</summary>
    public const float CanvasPixelsPerUnit = 960f;

    public int Shakes { get; private set; }

    public void SetUp()
    {
        PerfectMarking?.SetActive(false);
        BadMarking?.SetActive(false);
        GreenFade?.SetActive(false);
        ScoreText?.SetContent("/" + MarkImages.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (TestData is null)
        {
            return;
        }

        var answers = TestData.TestSheetAnswers;
        for (var i = 0; i < answers.Count && i < MarkImages.Count; i++)
        {
            var box = MarkImages[i];
            var answer = answers[i];
            box.Clear();
            if (box.IconImg is not null)
            {
                box.IconImg.SceneObject.SetActive(answer.Img is not null);
                box.IconImg.Sprite = answer.Img;
            }

            if (box.TextImage is not null)
            {
                box.TextImage.SceneObject.SetActive(answer.LabelImg is not null);
                box.TextImage.Sprite = answer.LabelImg;
            }

            if (box.Text is not null)
            {
                box.Text.SceneObject.SetActive(answer.Label.Length > 0);
                box.Text.Content = answer.Label;
            }
        }
    }

    /// <summary>Called by a box after each recognition; judges once every box has a mark.</summary>
    public void CheckMarks()
    {
        World.Tweens.DelayedCall(0.3, tutorialStep, this);
        for (var i = 0; i < MarkImages.Count; i++)
        {
            if (!MarkImages[i].Checked)
            {
                return;
            }
        }

        var allCorrect = true;
        var rightBoxes = 0;
        var ticks = 0;
        var crosses = 0;
        var answers = TestData?.TestSheetAnswers;
        for (var i = 0; i < MarkImages.Count; i++)
        {
            var box = MarkImages[i];
            var deserved = answers is not null && i < answers.Count && answers[i].IsCorrect;
            var right = box.Mark == deserved;
            if (!right)
            {
                if (allCorrect)
                {
                    Shakes++;
                    Transform.DoShakePosition(0.5, ShakeStrength * CanvasPixelsPerUnit, 10, 90, fadeOut: true);
                }

                allCorrect = false;
            }

            box.ShowVerdict(right);
            rightBoxes += right ? 1 : 0;

            if (box.Mark)
            {
                ticks++;
            }
            else
            {
                crosses++;
            }
        }

        GreenFade?.SetActive(allCorrect);
        ScoreText?.SetContent(ScoreLabel(rightBoxes, MarkImages.Count));
        verdict = (allCorrect, crosses < ticks, ticks, answers is { Count: 1 });
        World.Tweens.DelayedCall(allCorrect ? 0.25 : 0.5, showVerdict, this);
    }

    // The paper's verdict waits in a field for the two calls after it (one paper is judged at a time),
    // so judging a box makes no closures.
    private void ShowVerdict()
    {
        if (verdict.AllCorrect)
        {
            PerfectMarking?.SetActive(true);
            SoundManager.PlaySfx(Level?.PerfectMarkingAudioClip);
        }
        else
        {
            BadMarking?.SetActive(true);
            SoundManager.PlaySfx(Level?.BadMarkingAudioClip);
        }

        World.Tweens.DelayedCall(verdict.AllCorrect ? 0.5 : 1, handIn, this);
    }

    private void HandIn() => Level?.PaperMarked(verdict.AllCorrect, verdict.Happy, verdict.Ticks, verdict.Single);

    // "3/4", made once per score.
    private string ScoreLabel(int right, int boxes)
    {
        if ((uint)right >= (uint)scoreLabels.GetLength(0) || (uint)boxes >= (uint)scoreLabels.GetLength(1))
        {
            return Score(right, boxes);
        }

        return scoreLabels[right, boxes] ??= Score(right, boxes);
    }

    private static string Score(int right, int boxes) =>
        right.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + boxes.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void TutorialStep() => Level?.TutorialStep();
}
