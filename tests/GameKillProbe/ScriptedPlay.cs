using BellToBell.Game.Core;

namespace BellToBell.GameKillProbe;

/// <summary>
/// Plays the game the way a quick player would, one decision per frame: takes the first offer, claims
/// each level a few frames after it shows (plain or doubled by the place's parity, with the pay
/// <see cref="ProbePay"/> gives), passes on every skin offer and taps on through the card panel.
/// </summary>
internal sealed class ScriptedPlay(int seed)
{
    private readonly Random random = new(seed);
    private Level? waitingOn;
    private int wait;

    public void Frame()
    {
        if (GameManager.Instance is not { } flow || Transition.IsFading)
        {
            return;
        }

        if (flow.ClassSelection.SceneObject.ActiveInHierarchy)
        {
            flow.ClassSelection.ConfirmButton();
            return;
        }

        var skin = flow.SkinUnlock;
        if (skin.MissOutButton.ActiveInHierarchy && skin.MissOutButton.Transform.LocalScale.X >= 1)
        {
            skin.MissOut();
            return;
        }

        if (flow.NewGamePanel.TapToContinueButtonObject.ActiveInHierarchy)
        {
            flow.NewGamePanel.TapToContinueButton();
            return;
        }

        if (flow.CurrentLevel is { } level && !skin.SkinUnlockingPanel.ActiveInHierarchy)
        {
            if (waitingOn != level)
            {
                waitingOn = level;
                wait = random.Next(1, 20);
            }

            // A doubled claim waits for its rewarded ad to load: asked again each frame until it pays
            // (the level pays a claim once, however often it is asked).
            if (--wait <= 0)
            {
                var day = GameManager.PreviewDayNum;
                var slot = GameManager.LevelNum;
                level.RewardCash = ProbePay.Reward(day, slot);
                if (ProbePay.Doubled(day, slot))
                {
                    level.TripleClaimButton();
                }
                else
                {
                    level.ClaimButton();
                }
            }
        }
    }
}
