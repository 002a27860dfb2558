/*
 * Turns the player's right or wrong mark into the next step of the lesson. MarkingAnswer compares
 * the mark with the picked student's answer, plays the reaction and chooses an outcome that runs
 * one second later: another pick on the same question, the next question, or the end of the level.
 * CanGiveAnswer, CanPickStudent and CurrentPickedStudent gate the input between these steps.
 */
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
        if (!CanGiveAnswer || CurrentPickedStudent is not { } student)
        {
            return;
        }

        // The talking sequence loops without end and sets a face every 0.3 s, so it has to stop
        // before the marking face is set or it would overwrite it.
        TalkSeq.Kill();
        TalkSeq = default;
        CanGiveAnswer = false;

        student.ReactToMarking(mark);
        SetFace(student, mark ? CorrectAnswerExpressions : WrongAnswerExpressions);

        // A student with no answer counts as wrong, so marking them wrong is the matching choice.
        var isCorrect = student.Answer?.IsCorrect == true;
        Action outcome;
        if (mark == isCorrect)
        {
            FadeScreenBorder.DoColor(RightColor, 0.5);
            Burst(SmileyParticle, student);
            if (isCorrect)
            {
                // Only a correct answer marked right scores; a wrong answer marked wrong keeps the
                // question open without a point.
                CorrectChoices += 1;
                SoundManager.PlaySfx(CorrectAnswerAudioClip);
                SoundManager.PlaySfx(KidsClapAudioClip);
                outcome = AnswerFound;
            }
            else
            {
                SoundManager.PlaySfx(CorrectAnswerAudioClip);
                outcome = PickAnotherStudent;
            }
        }
        else
        {
            FadeScreenBorder.DoColor(WrongColor, 0.5);
            Burst(QuestionMarkParticle, student);
            SoundManager.PlaySfx(WrongAnswerAudioClip);
            // A mismatched mark uses up the question: it moves on with no second pick.
            outcome = IsLastQuestion ? LevelFinished : AskNextQuestion;
        }

        // Picking and marking both stay off during this second, so no input can start a second
        // outcome.
        World.Tweens.DelayedCall(1, outcome, this);
        World.Tweens.DelayedCall(1, HideMarkButtons, this);
    }

    /// <summary>A wrong answer was rightly marked wrong: that student sits, the others with answers put their hands up again.</summary>
    public void PickAnotherStudent()
    {
        if (CurrentPickedStudent is { } picked)
        {
            picked.Sit(true);
            SetFace(picked, IdleExpressions);
        }

        CurrentPickedStudent = null;
        CanPickStudent = true;
        for (var i = 0; i < Students.Count; i++)
        {
            var student = Students[i];
            if (student.Answer is not null)
            {
                World.Tweens.DelayedCall(i * 0.1, student.RaiseHands, this);
            }
        }
    }

    public void AskNextQuestion()
    {
        if (SchoolBellFiller is not null)
        {
            // Uses the index before it is raised: leaving the first of five questions fills to 1/5
            // = 0.2. The cast avoids integer division, which would give 0.
            SchoolBellFiller.DoFillAmount((CurrentQuestionIndex + 1) / (float)Questions.Count, 0.5);
        }

        CurrentQuestionIndex += 1;
        CurrentPickedStudent = null;
        foreach (var student in Students)
        {
            student.Sit(true);
            SetFace(student, IdleExpressions);
        }

        AskTheClassButton();
    }

    private bool IsLastQuestion => CurrentQuestionIndex + 1 == Questions.Count;

    private void AnswerFound()
    {
        if (CurrentPickedStudent is { } picked)
        {
            // LevelFinished resets no faces, so after the last question this is what clears the
            // marking face.
            SetFace(picked, IdleExpressions);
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
        FadeScreenBorder.Color = RightColor.WithAlpha(0);
        Shrink(RightButton);
        Shrink(WrongButton);
    }

    private static void Shrink(Engine.Scene.SceneObject button)
    {
        button.Transform.DoScale(0, 0.4).SetEase(Ease.InBack).OnComplete(() =>
        {
            button.SetActive(false);
            // Full scale is restored once hidden, because AnswerShown only activates the buttons
            // and would otherwise show them at zero size.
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
