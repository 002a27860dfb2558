/*
 * Drives each pencil through lifting, sharpening, verdict and return, one Step per frame. Step
 * looks at the state and the held flag, and the methods it calls do the work and set the next
 * state; picking is left only through its tween's callback. lerpVal is shared: it counts from 0 to
 * 1 on the way into or out of the sharpener and holds the sharpened-away weight while sharpening,
 * so each change of phase sets it anew. The verdict comes from the nib's blend shape, and only
 * weight 0 leads on to the next pencil or the level's end.
 */
using System.Numerics;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>The per-frame state machine and its steps.</summary>
public sealed partial class SharpenThePencilLevel
{
    /// <summary>One frame of the round; runs every frame, also while the ad countdown blocks input.</summary>
    private void Step(float dt)
    {
        if (!AdsManager.Interactable)
        {
            // No sharpening behind the countdown: a pencil in the sharpener comes out as if let go.
            if (levelState == SharpenPencilLevelState.PencilSharpening)
            {
                StartPencilRemoving();
            }

            // Not an else: StartPencilRemoving may just have set this state, and the pencil then
            // starts moving out in the same frame. Other states stand still here, whatever held
            // says.
            if (levelState == SharpenPencilLevelState.PencilRemoving)
            {
                RemovePencilToPickedPosition(dt);
            }

            ShowHint();
            return;
        }

        switch (levelState)
        {
            case SharpenPencilLevelState.Idle:
                // The first pencil waits for a hold, later ones are lifted unasked. An empty row
                // stays idle, which keeps CurrentPencil from being read out of range.
                if (Pencils.Count > 0 && (currentPencilIndex > 0 || held))
                {
                    StartPencilPicking();
                }

                break;
            case SharpenPencilLevelState.PencilPicked:
                if (held)
                {
                    StartPencilGoingToSharpen();
                }

                break;
            case SharpenPencilLevelState.PencilGoingToSharpen:
                if (held)
                {
                    MovePencilToSharpenPosition(dt);
                }
                else
                {
                    StartPencilRemoving();
                }

                break;
            case SharpenPencilLevelState.PencilSharpening:
                // A press and release inside one frame leaves it neither held nor just released: out too.
                if (held && !released)
                {
                    SharpenPencil(dt);
                }
                else
                {
                    StartPencilRemoving();
                }

                break;
            case SharpenPencilLevelState.PencilRemoving:
                if (held)
                {
                    StartPencilGoingToSharpen();
                }
                else
                {
                    RemovePencilToPickedPosition(dt);
                }

                break;
            case SharpenPencilLevelState.PencilRemoved:
                HandlePencilRemovedState();
                break;
            case SharpenPencilLevelState.PencilPlacingDown:
                PlacePencilDown();
                break;
            case SharpenPencilLevelState.PencilPlaced:
                lerpVal = 0;
                SelectNextPencil();
                break;
        }

        ShowHint();
    }

    private void StartPencilPicking()
    {
        levelState = SharpenPencilLevelState.PencilPicking;
        var pencil = CurrentPencil;
        var index = currentPencilIndex;
        SoundManager.PlaySfx(PickAudioClip);
        // Step has no case for picking, so a hold during the lift does nothing until this callback
        // sets PencilPicked.
        pencil.T.DoMove(PickedPencilPos.Position, MoveDuration).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            // Index 2 is the third pencil, so a row of one or two does not raise this event.
            if (index == 2)
            {
                GameManager.ClassEndEvent();
            }

            levelState = SharpenPencilLevelState.PencilPicked;
        });
        pencil.T.DoRotate(PickedPencilPos.EulerAngles, RotateDuration);
    }

    private void StartPencilGoingToSharpen()
    {
        lerpVal = 0;
        levelState = SharpenPencilLevelState.PencilGoingToSharpen;
    }

    private void SelectNextPencil()
    {
        lerpVal = 0;
        levelState = SharpenPencilLevelState.Idle;
    }

    private void MovePencilToSharpenPosition(float dt)
    {
        lerpVal += dt * PickSpeed;
        var k = Math.Clamp(lerpVal, 0, 1);
        var t = CurrentPencil.T;
        // Both ends are fixed, so the pose follows from lerpVal alone. At a PickSpeed of 2.2 the
        // trip takes 1 / 2.2, about 0.45 seconds.
        t.Position = Vector3.Lerp(PickedPencilPos.Position, SharpeningPencilPos.Position, k);
        t.Rotation = Quaternion.Slerp(PickedPencilPos.Rotation, SharpeningPencilPos.Rotation, k);
        if (lerpVal < 1)
        {
            return;
        }

        // From here lerpVal is a weight. Taking over the body's current one lets a second try go
        // on from, say, 40; starting at 0 would make the pencil grow back to full length.
        lerpVal = CurrentPencil.LengthRenderer.GetBlendShapeWeight(0);
        levelState = SharpenPencilLevelState.PencilSharpening;
        Sharpner?.Play(SharpTween);
        (CurrentPencil.Particle ?? SharpnerParticles)?.Play();
        if (SharpnerLoopAudioSource is { IsPlaying: false } loop && Settings.IsSfx)
        {
            loop.Play();
        }
    }

    private void SharpenPencil(float dt)
    {
        Vibrate();
        // At a LengthSpeed of 18, going from 0 to 100 takes about 5.6 seconds of holding. After
        // that the clamp below stops the shortening, while the nib is still redrawn each frame.
        lerpVal += dt * LengthSpeed;
        var pencil = CurrentPencil;
        pencil.LengthRenderer.SetBlendShapeWeight(0, Math.Clamp(lerpVal, 0, 100));

        // Sharp half the time, else nearly or blunt: whatever the last frame drew is the result.
        var nib = World.Random.Next(2) == 0 ? 0 : World.Random.Next(2) == 0 ? 50 : 100;
        // The odds are 1/2 for 0 and 1/4 each for 50 and 100. RemovePencilToPickedPosition matches
        // exactly these three, so a new weight needs its own case there to get a verdict.
        pencil.NibRenderer.SetBlendShapeWeight(0, nib);
    }

    /// <summary>
    /// Also runs when the hold ends before the pencil reaches the sharpener. The nib was not
    /// redrawn then, so the verdict falls on the weight it already had.
    /// </summary>
    private void StartPencilRemoving()
    {
        lerpVal = 0;
        levelState = SharpenPencilLevelState.PencilRemoving;
        Sharpner?.Pause(SharpTween);
        (CurrentPencil.Particle ?? SharpnerParticles)?.Stop();
        if (SharpnerLoopAudioSource is { IsPlaying: true } loop)
        {
            loop.Pause();
        }
    }

    private void RemovePencilToPickedPosition(float dt)
    {
        lerpVal += dt * PickSpeed;
        var k = Math.Clamp(lerpVal, 0, 1);
        var t = CurrentPencil.T;
        // Starting from the current pose lets the pencil turn back from anywhere on its way in. As
        // the start moves along while k grows, it runs ahead of a plain lerp: steps with k at 0.1
        // and 0.2 cover 28 percent, and k = 1 lands exactly on the target.
        t.Position = Vector3.Lerp(t.Position, PickedPencilPos.Position, k);
        t.Rotation = Quaternion.Slerp(t.Rotation, PickedPencilPos.Rotation, k);
        if (lerpVal < 1)
        {
            return;
        }

        lerpVal = 0;
        levelState = SharpenPencilLevelState.PencilRemoved;
        switch (CurrentPencil.NibRenderer.GetBlendShapeWeight(0))
        {
            case 0:
                VerdictPopup.Show(Perfect);
                SoundManager.PlaySfx(PerfectAudioClip);
                break;
            case 50:
                VerdictPopup.Show(NearlyThere);
                SoundManager.PlaySfx(NotSharpAudioClip);
                break;
            case 100:
                VerdictPopup.Show(NotSharp);
                SoundManager.PlaySfx(NotSharpAudioClip);
                break;
        }
    }

    private void HandlePencilRemovedState()
    {
        if (CurrentPencil.NibRenderer.GetBlendShapeWeight(0) == 0)
        {
            levelState = SharpenPencilLevelState.PencilPlacingDown;
        }
        else if (held)
        {
            StartPencilGoingToSharpen();
        }
    }

    private void PlacePencilDown()
    {
        // Fetched before the index moves on. The state changes without waiting for these tweens,
        // so the next pencil is lifted while this one is still on its way down.
        var pencil = CurrentPencil;
        pencil.T.DoMove(pencil.StartPos, MoveDuration).SetEase(Ease.OutQuad).OnComplete(PlayPlaced);
        pencil.T.DoRotate(pencil.StartRot, RotateDuration);
        // The cast avoids whole-number division: with 3 pencils the fill goes to 1/3, 2/3 and then
        // 1.
        SchoolBellFiller?.DoFillAmount((float)(currentPencilIndex + 1) / Pencils.Count, 0.5);
        // After the last pencil the index equals Pencils.Count, and reading CurrentPencil would
        // throw.
        currentPencilIndex++;
        if (currentPencilIndex < Pencils.Count)
        {
            levelState = SharpenPencilLevelState.PencilPlaced;
            return;
        }

        levelState = SharpenPencilLevelState.Complete;
        VerdictPopup.Show(ReadyForClass);
        if (ColoredPencils ? FbRemoteValues.SharpenColorPencilInterEnabled : FbRemoteValues.SharpenPencilInterEnabled)
        {
            GameManager.EventDelay = 3;
            AdsManager.InstanceOrNull?.ShowInterstitialAd(ColoredPencils ? "Sharpen_color_pencil" : "Sharpen_pencil", null);
        }

        // Scheduled whether or not an ad was requested, so the level's end does not depend on the
        // ad settings.
        World.Tweens.DelayedCall(1, LevelFinish, this);
    }

    private void PlayPlaced() => SoundManager.PlaySfx(PlaceAudioClip);

    private void LevelFinish()
    {
        RingBell();
        GameManager.Instance?.StartNextLevel();
    }

    /// <summary>
    /// Called only from SharpenPencil, so the vibration timer stands still in the other states.
    /// </summary>
    private void Vibrate() => vibration.Advance(World.Clock.Delta, Settings.IsVibration, vibrateFor);

    private void ShowHint()
    {
        // The state test must come first: in Complete the index is past the end, and the short
        // circuit keeps CurrentPencil from being read.
        var again = levelState == SharpenPencilLevelState.PencilRemoved && CurrentPencil.NibRenderer.GetBlendShapeWeight(0) != 0;
        var waiting = again
            || levelState == SharpenPencilLevelState.PencilPicked
            || (levelState == SharpenPencilLevelState.Idle && currentPencilIndex == 0);
        if (HoldHint is not null && HoldHint.ActiveSelf != waiting)
        {
            HoldHint.SetActive(waiting);
        }

        if (waiting && HoldHintText is not null)
        {
            HoldHintText.Content = again ? "Not sharp yet! Hold again" : "Hold to sharpen";
        }
    }
}
