using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>The end of the walk: bell, the teacher's reaction in the hall, grade and pay, then the result panel.</summary>
public sealed partial class MonitorTheHallLevel
{
    /// <summary>Correct decisions that make up the offer's pay range (more pay beyond the top).</summary>
    public const int PayShares = 3;

    private void LevelFinished()
    {
        if (Finished)
        {
            return;
        }

        Finished = true;
        Walking = false;
        CloseUi();
        FootStepLoop?.Stop();
        StageTeacher();
        RewardCash = RewardFor(CorrectChoices, PayShares);
        var teacher = CurrentTeacher;
        var happy = CorrectChoices != 0;
        ShowResult("Perfect", Phrase, () =>
        {
            teacher?.Animator?.SetTrigger(happy ? "Happy" : "Sad");
            if (teacher is null)
            {
                return;
            }

            World.Tweens.DelayedCall(0.8, () =>
            {
                teacher.Expression = Expression.Shocked;
                World.Tweens.DelayedCall(0.8, () =>
                {
                    teacher.Expression = happy ? Expression.Happy : Expression.Sad;
                    World.Tweens.DelayedCall(0.8, () => teacher.Expression = Expression.Idle, this);
                }, this);
            }, this);
        });

        if (happy)
        {
            var female = GameData.CharacterType == CharacterType.Female;
            World.Tweens.DelayedCall(1.3, () => SoundManager.PlaySfx(female ? FemaleHurrayAudioClip : MaleHurrayAudioClip), this);
        }

        World.Tweens.DelayedCall(1.2, () => SoundManager.PlaySfx(LevelCompleteAudioClip), this);
    }

    /// <summary>The teacher steps into the hall in front of the camera, with the teacher view framing them.</summary>
    private void StageTeacher()
    {
        var eye = PlayerCam.Position;
        var feet = new Vector3(0, 0, eye.Z - 2.4f);
        foreach (var figure in new[] { MaleTeach, FemaleTeach })
        {
            if (figure is not null)
            {
                figure.Transform.Position = feet;
                figure.Transform.Rotation = Quaternion.Identity;
            }
        }

        if (TeacherCam is not null)
        {
            TeacherCam.Transform.Position = feet + new Vector3(0.35f, 1.65f, 2.5f);
            TeacherCam.Transform.LookAt(feet + new Vector3(0, 1.05f, 0));
            if (TeacherCam.GetComponent<CameraPosition>() is { } view)
            {
                view.FieldOfView = 52;
            }
        }
    }
}
