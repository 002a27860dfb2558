/*
 * Draws the debugger page from the network's figures and the controller's counters. The network
 * holds whether the page is open: F12, the close button and the controller's test start only
 * change that state, and Update makes the canvas follow it. While the page is open, Refresh
 * rewrites the header, the rows and the button label at a fixed interval. The scene must set the
 * canvas and both buttons before Awake, and the texts before the first refresh.
 */
using System.Globalization;
using System.Text;
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Ads;

/// <summary>
/// The network's debugger page (test mode only): each format's unit, state, loads, fills, failures,
/// last error, impressions and revenue, and the controller's flags. It opens after the network has
/// started; F12 opens and closes it.
/// </summary>
public sealed class AdDebugger : Component
{
    /// <summary>
    /// Limits the text rebuild to about four times a second instead of every frame.
    /// </summary>
    private const double RefreshSeconds = 0.25;
    private readonly StringBuilder text = new();
    /// <summary>
    /// The lowest value makes the elapsed time huge, so the next check in Update refreshes at once.
    /// </summary>
    private double refreshedAt = double.MinValue;

    public SceneObject Canvas { get; set; } = null!;

    public Text Header { get; set; } = null!;

    /// <summary>One text per format, in the order of <see cref="AdFormat"/>.</summary>
    public IReadOnlyList<Text> Rows { get; set; } = [];

    public Button CloseButton { get; set; } = null!;

    public Button MRecButton { get; set; } = null!;

    public Text MRecLabel { get; set; } = null!;

    /// <summary>
    /// Looked up at each use, because the controller may not exist yet or may be gone.
    /// </summary>
    private static AdController? Controller => AdController.InstanceOrNull;

    protected override void Awake()
    {
        CloseButton.AddListener(() => Controller?.Network?.HideMediationDebugger());
        MRecButton.AddListener(ToggleMRec);
        Canvas.SetActive(false);
    }

    protected override void Update()
    {
        var network = Controller?.Network;
        // Outside test mode neither F12 nor an open request has any effect on the page.
        if (network is null || !network.Settings.TestMode)
        {
            return;
        }

        if (World.Input.GetKeyDown(Key.F12))
        {
            if (network.IsDebuggerShowing)
            {
                network.HideMediationDebugger();
            }
            else
            {
                network.ShowMediationDebugger();
            }
        }

        if (Canvas.ActiveSelf != network.IsDebuggerShowing)
        {
            Canvas.SetActive(network.IsDebuggerShowing);
            // Forces a refresh in the same frame the page opens, so it does not show old figures
            // for a quarter of a second.
            refreshedAt = double.MinValue;
        }

        if (network.IsDebuggerShowing && World.Clock.UnscaledTime - refreshedAt >= RefreshSeconds)
        {
            refreshedAt = World.Clock.UnscaledTime;
            Refresh(network);
        }
    }

    private void ToggleMRec()
    {
        // Matches only when both the controller and its network exist.
        if (Controller is not { Network: { } network } controller)
        {
            return;
        }

        // Asks the network what is on screen, but changes it through the controller so that its
        // flags stay in step. ShowBannerAd does nothing while ads are switched off.
        if (network.MRec.Visible)
        {
            controller.HideBannerAd(AdController.BannerAdTypes.NATIVE);
        }
        else
        {
            controller.ShowBannerAd(AdController.BannerAdTypes.NATIVE, "Debugger");
        }
    }

    private void Refresh(SimulatedAdNetwork network)
    {
        // Update reached the network through the controller, so it is not null here.
        var c = Controller!;
        Header.Content = network.Settings.NetworkName + " - " + (network.IsInitialized ? "started" : network.IsInitializing ? "starting" : "not started")
            + (c.IsSdkInitialized ? ", formats set up" : string.Empty);
        // Rows and units are paired by index and the shorter list ends the loop: with three rows
        // and five units, the last two units are not drawn.
        for (var i = 0; i < Rows.Count && i < network.Units.Count; i++)
        {
            Rows[i].Content = Describe(network.Units[i], c);
        }

        MRecLabel.Content = network.MRec.Visible ? "Hide MRec" : "Show MRec";
    }

    private string Describe(AdUnit unit, AdController c)
    {
        // Keeps the figures the same in every culture: a revenue of 0.01234 reads $0.0123, with a
        // point even where a comma is usual.
        var inv = CultureInfo.InvariantCulture;
        // The builder is shared by all rows, so it must be emptied before each one.
        text.Clear();
        text.Append(unit.Format).Append("  ").Append(unit.UnitId.Length > 0 ? unit.UnitId : "(no unit)").Append("  ").Append(unit.State);
        if (unit.IsView)
        {
            text.Append(unit.Visible ? ", visible" : ", hidden");
        }

        text.Append('\n').Append("loads ").Append(unit.Loads.ToString(inv)).Append("  fills ").Append(unit.Fills.ToString(inv))
            .Append("  failed ").Append(unit.Failures.ToString(inv)).Append("  retries ").Append(RetryAttempt(unit.Format, c).ToString(inv));
        text.Append('\n').Append("shown ").Append(unit.Impressions.ToString(inv)).Append("  clicks ").Append(unit.Clicks.ToString(inv))
            .Append("  $").Append(unit.Revenue.ToString("0.0000", inv));
        if (unit.Placement.Length > 0)
        {
            text.Append("  at ").Append(unit.Placement);
        }

        // Adds a further line only when the unit holds an error.
        if (unit.LastError is { } error)
        {
            text.Append('\n').Append("last error ").Append(error.Code);
        }

        return text.ToString();
    }

    /// <summary>
    /// Formats not named fall to the app-open counter, so a new format needs its own arm.
    /// </summary>
    private static int RetryAttempt(AdFormat format, AdController c) => format switch
    {
        AdFormat.Banner => c.BannerRetryAttempt,
        AdFormat.MRec => c.MRecRetryAttempt,
        AdFormat.Interstitial => c.InterstitialRetryAttempt,
        AdFormat.Rewarded => c.RewardedRetryAttempt,
        _ => c.AppOpenRetryAttempt,
    };
}
