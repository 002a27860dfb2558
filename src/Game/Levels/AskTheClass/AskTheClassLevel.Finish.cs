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

        ShowResult("Excellent", ResultPhrase, ReactAsTeacher);
        World.Tweens.DelayedCall(1.2, () =>
        {
            SoundManager.PlaySfx(LevelCompleteAudioClip);
            QuestionBanner.SetActive(false);
        }, this);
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
