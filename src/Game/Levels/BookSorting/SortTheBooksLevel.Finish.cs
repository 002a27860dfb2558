using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.BookSorting;

public sealed partial class SortTheBooksLevel
{
    /// <summary>Pay steps are a third of the offer's range per full shelf, whatever the number of shelves.</summary>
    public const int RewardDivisor = 3;

    /// <summary>The bell rings, the teacher reacts, and the full shelves are paid on the result panel.</summary>
    public void LevelFinished()
    {
        Started = false;
        ShelfSigns?.SetActive(false);
        var offer = GameManager.Instance?.CurrentSubject ?? new SubjectData();
        RewardCash = offer.MinPay + (CorrectChoices * ((offer.MaxPay - offer.MinPay) / RewardDivisor));
        ShowResult("Perfect", ResultPhrase, ReactAsTeacher);
        World.Tweens.DelayedCall(1.2, () => SoundManager.PlaySfx(LevelCompleteAudioClip), this);
    }

    private void ReactAsTeacher()
    {
        var teacher = CurrentTeacher;
        if (teacher is null)
        {
            return;
        }

        var female = teacher == FemaleTeach;
        (female ? MaleTeach : FemaleTeach)?.SceneObject.SetActive(false);

        var happy = CorrectChoices > 0;
        teacher.SceneObject.SetActive(true);
        teacher.Animator?.SetTrigger(happy ? "Happy" : "Sad");
        if (happy)
        {
            World.Tweens.DelayedCall(1.3, () => SoundManager.PlaySfx(female ? FemaleHurrayAudioClip : MaleHurrayAudioClip), this);
        }

        World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Shocked, this);
        World.Tweens.DelayedCall(1.6, () => teacher.Expression = happy ? Expression.Happy : Expression.Sad, this);
        World.Tweens.DelayedCall(2.4, () => teacher.Expression = Expression.Idle, this);
    }
}
