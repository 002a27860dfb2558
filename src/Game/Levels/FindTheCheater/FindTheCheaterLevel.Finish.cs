/*
 * Closes the exam after the last catch: the catch code schedules LevelFinished 1.5 seconds later,
 * which stops the gaze, sets the pay and hands ReactAsTeacher to ShowResult as a callback.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.FindTheCheater;

public sealed partial class FindTheCheaterLevel
{
    /// <summary>The bell rings, the teacher cheers, and the pay for every cheater caught goes on the result panel.</summary>
    private void LevelFinished()
    {
        nextCheat.Kill();
        nextCheat = default;
        Reticle.SetActive(false);
        // Ends the gaze; the component's OnDisable also pauses the aim loop.
        LookAroundCam.Enabled = false;
        RewardCash = RewardFor(CorrectChoices, NumberOfCheatersToCatch);
        ShowResult("Excellent", CorrectChoicesString, ReactAsTeacher);
        World.Tweens.DelayedCall(1.2, () => SoundManager.PlaySfx(LevelCompleteAudioClip), this);
    }

    private void ReactAsTeacher()
    {
        var female = GameData.CharacterType != CharacterType.Male;
        var teacher = CurrentTeacher;
        (female ? MaleTeach : FemaleTeach)?.SceneObject.SetActive(false);
        if (teacher is null)
        {
            return;
        }

        var happy = CorrectChoices > 0;
        teacher.Animator?.SetTrigger(happy ? "Happy" : "Sad");
        if (!happy)
        {
            return;
        }

        // The three delays all count from this call, not from one another, so the hurray at 1.3
        // seconds falls between the shocked face and the happy one.
        World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Shocked, this);
        World.Tweens.DelayedCall(1.3, () => SoundManager.PlaySfx(female ? FemaleHurrayAudioClip : MaleHurrayAudioClip), this);
        World.Tweens.DelayedCall(1.6, () => teacher.Expression = Expression.Happy, this);
    }
}
