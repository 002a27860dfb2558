using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

public sealed partial class AskTheClassLevel
{
    /// <summary>The bell rings, the teacher reacts, and the reward and grade go on the result panel.</summary>
    public void LevelFinished()
    {
        CanPickStudent = false;
        CanGiveAnswer = false;
        RewardCash = RewardFor(CorrectChoices, Questions.Count);

        PutQuestionAway();
        ShowResult("Excellent", ResultPhrase, ReactAsTeacher);
        World.Tweens.DelayedCall(1.2, () => SoundManager.PlaySfx(LevelCompleteAudioClip), this);
    }

    // The question is over when the bell rings: its banner and the last answer leave before the teacher
    // comes in (0.3 s), and nothing of them is left behind the result or the end-of-day panels.
    private void PutQuestionAway()
    {
        CurrentPickedStudent?.Sit(true);
        CurrentPickedStudent = null;
        var banner = QuestionBanner.Transform;
        World.Tweens.Kill(banner);
        if (!QuestionBanner.ActiveSelf)
        {
            return;
        }

        banner.DoScale(0, 0.25).SetEase(Ease.InBack).OnComplete(() =>
        {
            QuestionBanner.SetActive(false);
            banner.LocalScale = System.Numerics.Vector3.One;
        });
    }

    private void ReactAsTeacher()
    {
        var female = GameData.CharacterType == CharacterType.Female;
        var teacher = female ? FemaleTeach : MaleTeach;
        var other = female ? MaleTeach : FemaleTeach;
        other?.SceneObject.SetActive(false);
        teacher?.SceneObject.SetActive(false);
        if (teacher is null)
        {
            return;
        }

        var happy = CorrectChoices > 0;
        World.Tweens.DelayedCall(0.3, () =>
        {
            teacher.SceneObject.SetActive(true);
            teacher.Animator?.SetTrigger(happy ? "Happy" : "Sad");
            if (!happy)
            {
                return;
            }

            World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Shocked, this);
            World.Tweens.DelayedCall(1.3, () => SoundManager.PlaySfx(female ? FemaleHurrayAudioClip : MaleHurrayAudioClip), this);
            World.Tweens.DelayedCall(1.6, () => teacher.Expression = Expression.Happy, this);
        }, this);
    }
}
