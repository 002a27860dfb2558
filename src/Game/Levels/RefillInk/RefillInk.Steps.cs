/*
 * Drives the ink round one frame at a time: Update hands the clock's delta to Step, which picks a
 * step from levelState and the held and released flags kept by the press handlers. A step hands
 * over by writing levelState, except that the lift ends in a tween callback, so PenPicking has no
 * case in Step. LerpVal is shared by the dip, the fill and the way out with a different meaning in
 * each, so it is set anew at every change between them. CurrentPen is valid only until
 * PlacePenDown moves currentPenIndex past the last pen.
 */
using System.Numerics;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.RefillInk;

/// <summary>The per-frame state machine and its steps.</summary>
public sealed partial class RefillInk
{
    /// <summary>One frame of the round; runs every frame, also while the ad countdown blocks input.</summary>
    private void Step(float dt)
    {
        if (!AdsManager.Interactable)
        {
            // No ink behind the countdown: a filling pen comes out as if let go.
            if (levelState == RefillInkLevelState.PenFilling)
            {
                StartPenRemoving();
            }

            // A second test and not an else: StartPenRemoving has just set PenRemoving, so the way
            // out begins in the same frame.
            if (levelState == RefillInkLevelState.PenRemoving)
            {
                RemovePenToPickedPosition(dt);
            }

            ShowHint();
            return;
        }

        switch (levelState)
        {
            case RefillInkLevelState.Idle:
                // The first pen waits for a hold; later ones, with currentPenIndex above 0, are
                // lifted without one. The count test keeps CurrentPen from indexing an empty row.
                if (Pens.Count > 0 && (currentPenIndex > 0 || held))
                {
                    StartPenPicking();
                }

                break;
            case RefillInkLevelState.PenPicked:
                // A touch while the cap is still sliding off counts for nothing.
                if (held && !CurrentPen.Cover.SceneObject.ActiveSelf)
                {
                    StartPenGoingToFill();
                }

                break;
            case RefillInkLevelState.PenGoingToFill:
                if (held)
                {
                    MovePenToFillingPosition(dt);
                }
                else
                {
                    StartPenRemoving();
                }

                break;
            case RefillInkLevelState.PenFilling:
                // The released flag lasts until the end of Update, so a release followed by a new
                // press between two frames still ends the fill, although held is true again.
                if (held && !released && CurrentPen.FillAmount < 1)
                {
                    FillPen(dt);
                }
                else
                {
                    StartPenRemoving();
                }

                break;
            case RefillInkLevelState.PenRemoving:
                if (held && CurrentPen.FillAmount < 1)
                {
                    StartPenGoingToFill();
                }
                else
                {
                    RemovePenToPickedPosition(dt);
                }

                break;
            case RefillInkLevelState.PenRemoved:
                HandlePenRemovedState();
                break;
            case RefillInkLevelState.PenPlacingDown:
                PlacePenDown();
                break;
            case RefillInkLevelState.PenPlaced:
                LerpVal = 0;
                SelectNextPen();
                break;
        }

        ShowHint();
    }

    /// <summary>
    /// The callback hangs on the move, the longer tween (0.4 against 0.35 for the turn), and until
    /// it runs a hold has no effect.
    /// </summary>
    private void StartPenPicking()
    {
        World.Log.Info("PickingPen");
        levelState = RefillInkLevelState.PenPicking;
        var pen = CurrentPen;
        SoundManager.PlaySfx(PickAudioClip);
        pen.T.DoMove(PickedPenPos.Position, MoveDuration).SetEase(Ease.OutQuad).OnComplete(MovesOf(pen).Picked);
        pen.T.DoRotate(PickedPenPos.EulerAngles, RotateDuration);
    }

    // A pen's callbacks, made the first time it moves and kept: picking and placing make no closures.
    private (Action Picked, Action Placed) MovesOf(Pen pen)
    {
        if (!penMoves.TryGetValue(pen, out var moves))
        {
            moves = MakeMoves(pen);
            penMoves[pen] = moves;
        }

        return moves;
    }

    /// <summary>
    /// The callbacks capture the pen itself instead of reading CurrentPen, because Placed runs
    /// after PlacePenDown has raised currentPenIndex: by then CurrentPen is the next pen or, after
    /// the last, out of range.
    /// </summary>
    private (Action Picked, Action Placed) MakeMoves(Pen pen)
    {
        Action hideCover = () => pen.Cover.SceneObject.SetActive(false);
        Action placedSound = () => SoundManager.PlaySfx(PlaceAudioClip);
        Action picked = () =>
        {
            // Lifting the third pen (index 2) raises the event; in a shorter row no pen has that
            // index.
            if (Pens.IndexOf(pen) == 2)
            {
                GameManager.ClassEndEvent();
            }

            // PenPicked is set while the cap still slides. Step and ShowHint take the pen as
            // uncapped only once hideCover has switched the cap off.
            levelState = RefillInkLevelState.PenPicked;
            pen.Cover.DoLocalMove(CoverOpenPos, CoverAnimDur).SetEase(CoverEase).OnComplete(hideCover);
        };
        Action placed = () =>
        {
            var cover = pen.Cover;
            cover.SceneObject.SetActive(true);
            cover.DoLocalMove(CoverClosePos, CoverAnimDur).SetEase(CoverEase).OnComplete(placedSound);
        };
        return (picked, placed);
    }

    private void StartPenGoingToFill()
    {
        LerpVal = 0;
        levelState = RefillInkLevelState.PenGoingToFill;
    }

    /// <summary>
    /// The index was already raised by PlacePenDown, so going back to Idle is enough for Step to
    /// lift the next pen in the following frame.
    /// </summary>
    private void SelectNextPen()
    {
        LerpVal = 0;
        levelState = RefillInkLevelState.Idle;
    }

    private void MovePenToFillingPosition(float dt)
    {
        LerpVal += dt * PickSpeed;
        var k = Math.Clamp(LerpVal, 0, 1);
        var t = CurrentPen.T;
        t.Position = Vector3.Lerp(PickedPenPos.Position, SharpeningPenPos.Position, k);
        t.Rotation = Quaternion.Slerp(PickedPenPos.Rotation, SharpeningPenPos.Rotation, k);
        if (LerpVal < 1)
        {
            return;
        }

        levelState = RefillInkLevelState.PenFilling;
        // The fill goes on from where the pen stopped: one taken out at 0.4 starts again at 0.4,
        // not at 0.
        LerpVal = CurrentPen.FillAmount;
        InkParticles?.Play();
        if (SharpnerLoopAudioSource is { IsPlaying: false } loop && Settings.IsSfx)
        {
            loop.Play();
        }
    }

    private void FillPen(float dt)
    {
        vibration.Advance(dt, Settings.IsVibration, vibrateFor);
        LerpVal += dt * FillSpeed;
        var pen = CurrentPen;
        // The last frame may overshoot, say from 0.995 to 1.005, so the checks for a full pen use
        // 1 as a threshold and only the refill's position is clamped.
        pen.FillAmount = LerpVal;
        pen.Refill.LocalPosition = UnfillPos + ((FillPos - UnfillPos) * Math.Clamp(LerpVal, 0, 1));
    }

    /// <summary>
    /// Also reached from PenGoingToFill, before the loop has started, hence the IsPlaying test.
    /// LerpVal must be cleared, or a fill of 0.4 would count as 0.4 of the way out; the fill itself
    /// stays in the pen's FillAmount.
    /// </summary>
    private void StartPenRemoving()
    {
        LerpVal = 0;
        levelState = RefillInkLevelState.PenRemoving;
        InkParticles?.Stop();
        if (SharpnerLoopAudioSource is { IsPlaying: true } loop)
        {
            loop.Pause();
        }
    }

    private void RemovePenToPickedPosition(float dt)
    {
        LerpVal += dt * PickSpeed;
        var k = Math.Clamp(LerpVal, 0, 1);
        var t = CurrentPen.T;
        // Starts from wherever the pen is now, so it works from any point of the dip. Each frame
        // covers the share k of the distance left, and k = 1 lands exactly on the marker.
        t.Position = Vector3.Lerp(t.Position, PickedPenPos.Position, k);
        t.Rotation = Quaternion.Slerp(t.Rotation, PickedPenPos.Rotation, k);
        if (LerpVal < 1)
        {
            return;
        }

        LerpVal = 0;
        levelState = RefillInkLevelState.PenRemoved;
        if (CurrentPen.FillAmount >= 1)
        {
            VerdictPopup.Show(Perfect);
            SoundManager.PlaySfx(PerfectAudioClip);
        }
        else
        {
            VerdictPopup.Show(NearlyThere);
            SoundManager.PlaySfx(NotSharpAudioClip);
        }
    }

    private void HandlePenRemovedState()
    {
        if (CurrentPen.FillAmount >= 1)
        {
            levelState = RefillInkLevelState.PenPlacingDown;
        }
        else if (held)
        {
            StartPenGoingToFill();
        }
    }

    private void PlacePenDown()
    {
        var pen = CurrentPen;
        pen.T.DoMove(pen.StartPos, MoveDuration).SetEase(Ease.OutQuad);
        pen.T.DoRotate(pen.StartRot, RotateDuration).OnComplete(MovesOf(pen).Placed);
        // The cast comes before the division: the second of three pens gives 2/3, where whole
        // numbers would give 0.
        SchoolBellFiller?.DoFillAmount((float)(currentPenIndex + 1) / Pens.Count, 0.5);
        currentPenIndex++;
        if (currentPenIndex < Pens.Count)
        {
            levelState = RefillInkLevelState.PenPlaced;
            return;
        }

        // Step has no case for Complete, so nothing reads CurrentPen while the index equals
        // Pens.Count.
        levelState = RefillInkLevelState.Complete;
        VerdictPopup.Show(ReadyForClass);
        if (FbRemoteValues.RefillPenInterEnabled)
        {
            AdsManager.InstanceOrNull?.ShowInterstitialAd("Pen_refil", null);
            GameManager.EventDelay = 3;
        }

        World.Tweens.DelayedCall(1, LevelFinish, this);
    }

    private void LevelFinish()
    {
        RingBell();
        GameManager.Instance?.StartNextLevel();
    }

    private void ShowHint()
    {
        // The state is tested before CurrentPen here and below, which keeps this callable each
        // frame with an empty row or after the last pen.
        var again = levelState == RefillInkLevelState.PenRemoved && CurrentPen.FillAmount < 1;
        var waiting = again
            || (levelState == RefillInkLevelState.PenPicked && !CurrentPen.Cover.SceneObject.ActiveSelf)
            || (levelState == RefillInkLevelState.Idle && currentPenIndex == 0);
        if (HoldHint is not null && HoldHint.ActiveSelf != waiting)
        {
            HoldHint.SetActive(waiting);
        }

        if (waiting && HoldHintText is not null)
        {
            HoldHintText.Content = again ? "Not full yet! Hold again" : "Hold to fill with ink";
        }
    }
}
