using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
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

    public List<MarkImage> markImages { get; set; } = new();

    public TestSheetData? testData { get; set; }

    public SceneObject? greenFade { get; set; }

    public MarkTheBoxLevel? level { get; set; }

    public SceneObject? perfectMarking { get; set; }

    public SceneObject? badMarking { get; set; }

    /// <summary>How many times judging shook the paper (once per faulty marking).</summary>
    /// <summary>Shake strength in world units of a paper held in the room.</summary>
    public const float ShakeStrength = 0.025f;

    /// <summary>The paper is drawn on the screen canvas: about 960 reference pixels stand for one world unit of paper.</summary>
    public const float CanvasPixelsPerUnit = 960f;

    public int Shakes { get; private set; }

    public void SetUp()
    {
        perfectMarking?.SetActive(false);
        badMarking?.SetActive(false);
        greenFade?.SetActive(false);
        if (testData is null)
        {
            return;
        }

        var answers = testData.testSheetAnswers;
        for (var i = 0; i < answers.Count && i < markImages.Count; i++)
        {
            var box = markImages[i];
            var answer = answers[i];
            box.Clear();
            box.redFade?.SceneObject.SetActive(false);
            if (box.iconImg is not null)
            {
                box.iconImg.SceneObject.SetActive(answer.img is not null);
                box.iconImg.Sprite = answer.img;
            }

            if (box.textImage is not null)
            {
                box.textImage.SceneObject.SetActive(answer.labelImg is not null);
                box.textImage.Sprite = answer.labelImg;
            }

            if (box.text is not null)
            {
                box.text.SceneObject.SetActive(answer.label.Length > 0);
                box.text.Content = answer.label;
            }
        }
    }

    /// <summary>Called by a box after each recognition; judges once every box has a mark.</summary>
    public void CheckMarks()
    {
        World.Tweens.DelayedCall(0.3, TutorialStep, this);
        for (var i = 0; i < markImages.Count; i++)
        {
            if (!markImages[i].check)
            {
                return;
            }
        }

        var allCorrect = true;
        var ticks = 0;
        var crosses = 0;
        var answers = testData?.testSheetAnswers;
        for (var i = 0; i < markImages.Count; i++)
        {
            var box = markImages[i];
            var deserved = answers is not null && i < answers.Count && answers[i].isCorrect;
            var right = box.mark == deserved;
            if (!right)
            {
                if (allCorrect)
                {
                    Shakes++;
                    Transform.DoShakePosition(0.5, ShakeStrength * CanvasPixelsPerUnit, 10, 90, fadeOut: true);
                }

                allCorrect = false;
            }

            if (box.redFade is not null)
            {
                box.redFade.Color = right ? RightTint : WrongTint;
                box.redFade.SceneObject.SetActive(true);
            }

            if (box.mark)
            {
                ticks++;
            }
            else
            {
                crosses++;
            }
        }

        greenFade?.SetActive(allCorrect);
        var single = answers is { Count: 1 };
        var isHappy = crosses < ticks;
        World.Tweens.DelayedCall(allCorrect ? 0.25 : 0.5, () =>
        {
            if (allCorrect)
            {
                perfectMarking?.SetActive(true);
                SoundManager.PlaySfx(level?.perfectMarkingAudioClip);
            }
            else
            {
                badMarking?.SetActive(true);
                SoundManager.PlaySfx(level?.badMarkingAudioClip);
            }

            World.Tweens.DelayedCall(allCorrect ? 0.5 : 1, () => level?.PaperMarked(allCorrect, isHappy, ticks, single), this);
        }, this);
    }

    private void TutorialStep() => level?.TutorialStep();
}
