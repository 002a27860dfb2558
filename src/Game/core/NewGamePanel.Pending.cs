namespace BellToBell.Game.Core;

// PENDING (card panel not built yet): the panel hands straight back to the game flow.
public sealed partial class NewGamePanel
{
    public void UnlockNewLevel() => GameManager.Instance?.LevelUnlocked();
}
