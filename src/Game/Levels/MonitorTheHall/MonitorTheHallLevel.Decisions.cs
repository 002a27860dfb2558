using System.Numerics;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>The two verdicts on a student, the two tools for the bully, and walking on.</summary>
public sealed partial class MonitorTheHallLevel
{
    /// <summary>Seconds the student stands before walking off and the camera turns back.</summary>
    public const double EscapeDelay = 1;

    public const double WalkOnDelay = 1.5;

    /// <summary>Heading straight down the hall (towards -Z).</summary>
    public static readonly Vector3 StraightAhead = new(0, -180, 0);

    /// <summary>Sends the current student to the principal's office: right for the bully or a student with any task wrong.</summary>
    public void SendToPrincipleOffice()
    {
        if (!CanDecide())
        {
            return;
        }

        var student = CurrentStudent;
        Click();
        CloseUi();
        var model = student.Model;
        model?.Animator?.SetTrigger(CharacterRig.Sad);
        if (model is not null)
        {
            model.Expression = Expression.Shocked;
            World.Tweens.DelayedCall(0.5, () => model.Expression = World.Random.Next(2) == 0 ? Expression.Sad : Expression.Mouth, this);
        }

        Judge(student.Type == HallStudentType.Bully || !AllCorrect());
        NextStudent();
    }

    /// <summary>Lets the current student go: right only for a student (not the bully) with every task done right.</summary>
    public void LetGoButton()
    {
        if (!CanDecide())
        {
            return;
        }

        var student = CurrentStudent;
        Click();
        CloseUi();
        var model = student.Model;
        model?.Animator?.SetTrigger(CharacterRig.Happy);
        if (model is not null)
        {
            model.Expression = Expression.Shocked;
            World.Tweens.DelayedCall(0.5, () =>
            {
                model.Expression = Expression.Idle;
                World.Tweens.DelayedCall(0.5, () =>
                {
                    model.Expression = World.Random.Next(2) == 0 ? Expression.Happy : Expression.HappyTeeth;
                    World.Tweens.DelayedCall(1.2, () => model.Expression = Expression.Idle, this);
                }, this);
            }, this);
        }

        Judge(student.Type != HallStudentType.Bully && AllCorrect());
        World.Tweens.DelayedCall(1, NextStudent, this);
    }

    /// <summary>Takes the stun gun, after a rewarded ad when that offer is on.</summary>
    public void StunButton()
    {
        if (!AdsManager.Interactable)
        {
            return;
        }

        if (FbRemoteValues.StunRewardAdEnabled)
        {
            AdsManager.InstanceOrNull?.ShowRewardedAd("Reward_stun", TakeStunGun);
            return;
        }

        TakeStunGun();
    }

    /// <summary>Takes the spray, after a rewarded ad when that offer is on.</summary>
    public void SprayButton()
    {
        if (!AdsManager.Interactable)
        {
            return;
        }

        if (FbRemoteValues.SprayRewardAdEnabled)
        {
            AdsManager.InstanceOrNull?.ShowRewardedAd("Reward_spray", TakeSpray);
            return;
        }

        TakeSpray();
    }

    /// <summary>The stun gun's shock is over: always a right call.</summary>
    public void StunComplete()
    {
        if (StunGun is not null)
        {
            StunGun.Enabled = false;
        }

        if (Finished || toolDone)
        {
            return;
        }

        toolDone = true;
        Judge(true);
        NextStudent();
    }

    /// <summary>The spray meter is full: always a right call (the spray reports every frame until it is put away).</summary>
    public void SprayComplete()
    {
        if (FireExtinguisher is not null)
        {
            FireExtinguisher.Enabled = false;
        }

        if (Finished || toolDone)
        {
            return;
        }

        toolDone = true;
        Judge(true);
        NextStudent();
    }

    /// <summary>Every task of the current student done right (true for a student without tasks).</summary>
    public bool AllCorrect()
    {
        foreach (var task in CurrentStudent.Tasks)
        {
            if (!task.IsCorrect)
            {
                return false;
            }
        }

        return true;
    }

    private bool toolDone;

    private bool CanDecide() => AdsManager.Interactable && !Finished && NormalStudentButtons is { ActiveSelf: true };

    private void TakeStunGun()
    {
        if (toolDone || Finished)
        {
            return;
        }

        Click();
        CloseUi();
        if (StunGun is not null)
        {
            StunGun.Enabled = true;
        }
    }

    private void TakeSpray()
    {
        if (toolDone || Finished)
        {
            return;
        }

        Click();
        if (FireExtinguisher is not null)
        {
            FireExtinguisher.Enabled = true;
        }

        CloseUi();
    }

    private void Click()
    {
        if (ClickAudioClip is not null)
        {
            SoundManager.PlaySfx(ClickAudioClip);
        }

        HapticFeedbackManager.Instance?.TapPopVibrate();
    }

    private void Judge(bool correct)
    {
        var effect = correct ? CorrectParticle : WrongParticle;
        if (effect is not null)
        {
            var student = CurrentStudent.Transform.Position;
            effect.Transform.Position = student + new Vector3(0, 1.7f, 0);
            effect.SceneObject.SetActive(true);
            effect.Play();
        }

        SoundManager.PlaySfx(correct ? HappyAudioClip : SadAudioClip);
        if (correct)
        {
            CorrectChoices++;
        }
    }

    private void CloseUi()
    {
        NormalStudentButtons?.SetActive(false);
        BullyStudentButtons?.SetActive(false);
        StudentTaskDialog?.SetActive(false);
        BullyStudentDialog?.SetActive(false);
    }

    private void NextStudent()
    {
        var student = CurrentStudent;
        SchoolBellFiller?.DoFillAmount((CurrentStudentIndex + 1f) / StudentsToDecipline, 0.5);
        World.Tweens.DelayedCall(EscapeDelay, () => student.TweenAnim.Play(HallStudents.Escape), this);
        World.Tweens.DelayedCall(WalkOnDelay, () =>
        {
            if (student.Type != HallStudentType.Normal)
            {
                LevelFinished();
                return;
            }

            PlayerCam.DoRotate(StraightAhead, TurnSeconds).SetTarget(this).OnComplete(() =>
            {
                CurrentStudentIndex++;
                MoveToStudent();
            });
        }, this);
    }
}
