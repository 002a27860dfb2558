using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>The end of the fight: the whistle, the UI shrinking away, the fighters walking off sadly, then the bell and the next level.</summary>
public sealed partial class BreakTheFightLevel
{
    public const double ShrinkSeconds = 0.5;

    public const double TurnDelay = 0.3;

    public const double TurnSeconds = 0.6;

    public const double WalkSeconds = 1;

    /// <summary>Seconds from the whistle to the bell.</summary>
    public const double FinishDelay = 0.6;

    /// <summary>Seconds from the bell to the next level.</summary>
    public const double NextLevelDelay = 2;

    /// <summary>The fight is over (runs once, whatever is tapped afterwards).</summary>
    public void ReturnToWork()
    {
        if (ReturnedToWork)
        {
            return;
        }

        ReturnedToWork = true;
        if (FireExtinguisher is not null)
        {
            FireExtinguisher.CanPlaySpraySound = false;
            if (FireExtinguisher.SprayLoopAudioSource is { IsPlaying: true } loop)
            {
                loop.Pause();
            }

            // The spray stays in hand, but its aiming hint is done with.
            FireExtinguisher.Reticle?.SetActive(false);
        }

        SoundManager.PlaySfx(WhistleAudioClip);
        ScuffleLoop?.Stop();
        TapHint?.SetActive(false);
        Shrink(Buttons);
        Shrink(FightBar);
        Shrink(StudentBars);
        if (DustCloud is not null)
        {
            var dust = DustCloud;
            dust.Transform.DoScale(0, 0.4).SetEase(Ease.InBack).OnComplete(() => dust.SetActive(false));
        }

        foreach (var fighter in Students)
        {
            WalkOff(fighter);
        }

        World.Tweens.DelayedCall(FinishDelay, LevelFinish, this);
    }

    /// <summary>Hides the buttons.</summary>
    public void CloseUi() => Buttons?.SetActive(false);

    private void LevelFinish()
    {
        if (Finished)
        {
            return;
        }

        Finished = true;
        GameManager.ClassEndEvent();
        VerdictPopup.Show(ReadyForClass);
        RingBell();
        World.Tweens.DelayedCall(NextLevelDelay, () => GameManager.Instance?.StartNextLevel(), this);
    }

    private void WalkOff(FightingStudent fighter)
    {
        fighter.LeftTheFight = true;
        var model = fighter.Model;
        var animator = model?.Animator;
        if (model is not null)
        {
            model.Expression = Expression.Sad;
        }

        animator?.SetBool(CharacterRig.Spray, false);
        animator?.SetBool(CharacterRig.SadIdle, true);
        var t = fighter.Transform;
        var to = fighter.FinalPos.Position;
        var obj = fighter.SceneObject;
        var sequence = World.Tweens.Sequence();
        sequence.SetTarget(t);
        sequence.AppendInterval(TurnDelay);
        sequence.Append(t.DoLookAt(to, TurnSeconds).SetEase(Ease.Linear));
        sequence.AppendCallback(() => animator?.SetBool(CharacterRig.SadWalk, true));
        sequence.Append(t.DoMove(to, WalkSeconds).SetEase(Ease.Linear));
        sequence.AppendCallback(() => obj.SetActive(false));
    }

    private static void Shrink(SceneObject? obj) =>
        obj?.Transform.DoScale(0, ShrinkSeconds).SetEase(Ease.OutBack);
}
