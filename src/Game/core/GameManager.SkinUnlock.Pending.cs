namespace BellToBell.Game.Core;

// PENDING (skin unlock panel not built yet): the end of a day goes straight to the new game panel.
public sealed partial class GameManager
{
    public bool AllSkinsUnlocked() => characterSelection?.CurrentTeacher.AllSkinsUnlocked ?? true;

    public void ShowSkinUnlockProgress() => ShowNewLevelPanel();
}
