using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>The per-frame rubbing, the completion test and the end of the level.</summary>
public sealed partial class EraseTheBlackboardLevel
{
    /// <summary>Share of the way to the finger the duster covers per second (times the frame's length).</summary>
    public const float FollowSpeed = 20;

    /// <summary>How quickly the duster turns to face where it is going.</summary>
    public const float TurnSpeed = 5;

    private void Step(float dt)
    {
        if (!canClean)
        {
            return;
        }

        if (!AdsManager.Interactable)
        {
            // Nothing is heard or wiped behind the countdown; a finger still down goes on afterwards.
            PauseLoop();
            DustParticles?.Stop();
            return;
        }

        if (isDragging && Duster is not null)
        {
            if (hasHit)
            {
                MoveDuster(Duster, dt);
            }

            if (!erasingDone)
            {
                // The hand over the board has been followed; the banner stays until the board is clean.
                erasingDone = true;
                HintHand?.SetActive(false);
            }

            PlayLoop();
            Puff();
        }

        if (SchoolBellFiller is not null)
        {
            SchoolBellFiller.FillAmount = 1 - Math.Clamp(PaintableMesh.Mask.RemainingFraction, 0, 1);
        }

        if (erasingDone && float.TryParse(Counter.Content, NumberStyles.Float, CultureInfo.InvariantCulture, out var left) && left < CleanBelow)
        {
            BoardClean();
        }
    }

    /// <summary>Slides the duster towards the finger and turns it, felt on the board, to face where it goes.</summary>
    private void MoveDuster(Transform duster, float dt)
    {
        var position = Vector3.Lerp(duster.Position, hitPoint, Math.Clamp(dt * FollowSpeed, 0, 1));
        duster.Position = position;
        var ahead = hitPoint - position;

        // Sitting on the finger there is no way to face: keep the last turn rather than snapping.
        if (ahead.LengthSquared() > 1e-8f && hitNormal.LengthSquared() > 0.5f)
        {
            var goal = Rotations.LookRotation(Vector3.Normalize(ahead), hitNormal);
            duster.Rotation = Quaternion.Slerp(duster.Rotation, goal, Math.Clamp(dt * TurnSpeed, 0, 1));
        }
    }

    private void PlayLoop()
    {
        if (DusterLoopAudioSource is not { } loop)
        {
            return;
        }

        if (!Settings.IsSfx)
        {
            loop.Pause();
        }
        else if (loop.IsPaused)
        {
            loop.UnPause();
        }
        else if (!loop.IsPlaying)
        {
            loop.Play();
        }
    }

    private void PauseLoop()
    {
        if (DusterLoopAudioSource is { IsPlaying: true } loop)
        {
            loop.Pause();
        }
    }

    /// <summary>Dust flies only while the felt is on the board.</summary>
    private void Puff()
    {
        if (DustParticles is null)
        {
            return;
        }

        // Marker ink wipes off without dust.
        var touching = hasHit && Material?.Kind != BoardKind.Marker && (DusterBrush is null || DusterBrush.IsTouching);
        if (touching && !DustParticles.IsPlaying)
        {
            DustParticles.Play();
        }
        else if (!touching && DustParticles.IsPlaying)
        {
            DustParticles.Stop();
        }
    }

    /// <summary>The bell, the pop-up and the class-end event; the next level 1.5 s later.</summary>
    private void BoardClean()
    {
        canClean = false;
        isDragging = false;
        finished = true;
        PaintableMesh.Erasable = false;
        DusterLoopAudioSource?.Stop();
        DustParticles?.Stop();
        Shine?.Play();
        CleanItTag?.SetActive(false);
        HintHand?.SetActive(false);

        GameManager.EventDelay = 3;
        GameManager.ClassEndEvent();
        if (FbRemoteValues.BoardCleanInterEnabled)
        {
            World.Tweens.DelayedCall(1, ShowCleanInterstitial, this);
        }

        VerdictPopup.Show(ReadyForClass);
        RingBell();
        SoundManager.PlaySfx(ReadyAudioClip);
        if (Duster is not null)
        {
            Duster.DoMove(DusterRestPosition, 0.5).SetEase(Ease.InOutQuad);
            Duster.DoRotateQuaternion(DusterRestRotation, 0.5);
        }

        World.Tweens.DelayedCall(FinishSeconds, LevelFinish, this);
    }

    private static void ShowCleanInterstitial() => AdsManager.InstanceOrNull?.ShowInterstitialAd("WhiteBoard_cln", null);
}
