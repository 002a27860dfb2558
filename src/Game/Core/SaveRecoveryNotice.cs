using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>
/// Shown over the first screen of a session whose save could not be read and was set aside: says so,
/// names the copy that was kept, and goes away on a tap.
/// </summary>
public sealed class SaveRecoveryNotice : Component
{
    public SceneObject Panel { get; set; } = null!;

    public Text Message { get; set; } = null!;

    /// <summary>The words for a save set aside as <paramref name="copyPath"/>.</summary>
    public static string Words(string copyPath) =>
        "Your saved progress could not be read, so the game started a new save. The old file was kept as "
        + Path.GetFileName(copyPath) + " in " + Path.GetDirectoryName(copyPath) + ".";

    /// <summary>Taps anywhere on the notice close it.</summary>
    public void Dismiss()
    {
        SoundManager.PlayButtonClick();
        Panel.SetActive(false);
    }

    protected override void Start()
    {
        var kept = Prefs.Store.SetAside;
        Panel.SetActive(kept is not null);
        if (kept is not null)
        {
            Message.Content = Words(kept.CopyPath);
        }
    }
}
