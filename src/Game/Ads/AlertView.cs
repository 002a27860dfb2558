using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Alerts;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Ads;

/// <summary>Draws the system alert that is open (the "Try Later" of a missing ad) and answers its button.</summary>
public sealed class AlertView : Component
{
    private AlertDialog? shown;

    public SceneObject Canvas { get; set; } = null!;

    public Text Title { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public Button OkButton { get; set; } = null!;

    public Text OkLabel { get; set; } = null!;

    protected override void Awake() => OkButton.AddListener(() => shown?.Choose(0));

    /// <summary>The ad layer stays live while the game under a full-screen ad stands still.</summary>
    public override bool RunsWhileSuspended => true;

    protected override void Update()
    {
        var alert = AlertService.Of(World).Current;
        if (alert == shown)
        {
            return;
        }

        shown = alert;
        Canvas.SetActive(alert is not null);
        if (alert is not null)
        {
            Title.Content = alert.Title;
            Message.Content = alert.Message;
            OkLabel.Content = alert.Buttons.Count > 0 ? alert.Buttons[0] : "OK";
        }
    }
}
