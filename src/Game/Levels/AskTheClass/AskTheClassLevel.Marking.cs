using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

public sealed partial class AskTheClassLevel
{
    /// <summary>The right (true) and wrong (false) buttons and the tutorial hints.</summary>
    public void MarkingAnswer(bool mark)
    {
        if (!canGiveAnswer || currentPickedStudent is not { } student)
        {
            return;
        }

        talkSeq?.Kill();
        talkSeq = null;
        canGiveAnswer = false;

        student.ReactToMarking(mark);
        SetFace(student, mark ? correctAnswerExpressions : wrongAnswerExpressions);

        var isCorrect = student.answer?.isCorrect == true;
        Action outcome;
        if (mark == isCorrect)
        {
            fadeScreenBorder.DoColor(rightColor, 0.5);
            Burst(smileyParticle, student);
            if (isCorrect)
            {
                correctChoices += 1;
                SoundManager.PlaySfx(correctAnswerAudioClip);
                SoundManager.PlaySfx(kidsClapAudioClip);
                outcome = AnswerFound;
            }
            else
            {
                SoundManager.PlaySfx(correctAnswerAudioClip);
                outcome = PickAnotherStudent;
            }
        }
        else
        {
            fadeScreenBorder.DoColor(wrongColor, 0.5);
            Burst(questionMarkParticle, student);
            SoundManager.PlaySfx(wrongAnswerAudioClip);
            outcome = IsLastQuestion ? LevelFinished : AskNextQuestion;
        }

        World.Tweens.DelayedCall(1, outcome, this);
        World.Tweens.DelayedCall(1, HideMarkButtons, this);
    }

    /// <summary>A wrong answer was rightly marked wrong: that student sits, the others with answers put their hands up again.</summary>
    public void PickAnotherStudent()
    {
        if (currentPickedStudent is { } picked)
        {
            picked.Sit(true);
            SetFace(picked, idleExpressions);
        }

        currentPickedStudent = null;
        canPickStudent = true;
        for (var i = 0; i < students.Count; i++)
        {
            var student = students[i];
            if (student.answer is not null)
            {
                World.Tweens.DelayedCall(i * 0.1, student.RaiseHands, this);
            }
        }
    }

    public void AskNextQuestion()
    {
        if (schoolBellFiller is not null)
        {
            schoolBellFiller.DoFillAmount((currentQuestion + 1) / (float)questions.Count, 0.5);
        }

        currentQuestion += 1;
        currentPickedStudent = null;
        foreach (var student in students)
        {
            student.Sit(true);
            SetFace(student, idleExpressions);
        }

        AskTheClassButton();
    }

    private bool IsLastQuestion => currentQuestion + 1 == questions.Count;

    private void AnswerFound()
    {
        if (currentPickedStudent is { } picked)
        {
            SetFace(picked, idleExpressions);
        }

        if (IsLastQuestion)
        {
            LevelFinished();
        }
        else
        {
            AskNextQuestion();
        }
    }

    private void HideMarkButtons()
    {
        fadeScreenBorder.Color = rightColor.WithAlpha(0);
        Shrink(RightButton);
        Shrink(WrongButton);
    }

    private static void Shrink(Engine.Scene.SceneObject button)
    {
        button.Transform.DoScale(0, 0.4).SetEase(Ease.InBack).OnComplete(() =>
        {
            button.SetActive(false);
            button.Transform.LocalScale = Vector3.One;
        });
    }

    // Keeps the effect's height, brought just in front of the student (towards the answer camera).
    private static void Burst(ParticleEffect effect, AskTheClassStudent student)
    {
        var own = effect.Transform.Position;
        var at = student.Transform.Position;
        effect.Transform.Position = new Vector3(at.X, own.Y, at.Z + 1);
        effect.Play();
    }
}
