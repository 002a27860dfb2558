using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.AskTheClass;

public sealed partial class AskTheClassLevel
{
    /// <summary>The bell rings, the teacher reacts, and the reward and grade go on the result panel.</summary>
    public void LevelFinished()
    {
        canPickStudent = false;
        canGiveAnswer = false;
        var offer = GameManager.Instance?.CurrentSubject ?? new SubjectData();
        var count = Math.Max(1, questions.Count);
        RewardCash = offer.minPay + ((offer.maxPay - offer.minPay) / count * correctChoices);

        ShowResult("Excellent", ResultPhrase, ReactAsTeacher);
        World.Tweens.DelayedCall(1.2, () =>
        {
            SoundManager.PlaySfx(levelCompleteAudioClip);
            questionBanner.SetActive(false);
        }, this);
    }

    private void ReactAsTeacher()
    {
        var female = GameData.CharacterType == CharacterType.Female;
        var teacher = female ? femaleTeach : maleTeach;
        var other = female ? maleTeach : femaleTeach;
        other?.SceneObject.SetActive(false);
        teacher?.SceneObject.SetActive(false);
        if (teacher is null)
        {
            return;
        }

        var happy = correctChoices > 0;
        World.Tweens.DelayedCall(0.3, () =>
        {
            teacher.SceneObject.SetActive(true);
            teacher.animator?.SetTrigger(happy ? "Happy" : "Sad");
            if (!happy)
            {
                return;
            }

            World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Shocked, this);
            World.Tweens.DelayedCall(1.3, () => SoundManager.PlaySfx(female ? femaleHurrayAudioClip : maleHurrayAudioClip), this);
            World.Tweens.DelayedCall(1.6, () => teacher.Expression = Expression.Happy, this);
        }, this);
    }
}
