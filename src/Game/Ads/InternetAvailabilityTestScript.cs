using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Device;
using BellToBell.Engine.Services.Alerts;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// Watches the network every frame and puts up the no-connection alert while the device is offline.
/// The alert's button checks again; when the connection comes back by itself the alert closes.
/// </summary>
public sealed class InternetAvailabilityTestScript : Component
{
    public const string AlertTitle = "No Internet Connection";
    public const string AlertMessage = "Check Your Internet Connection And Try Again.";
    public const string AlertButton = "Try Again";

    private ReachabilitySampler sampler = null!;
    private bool checkNextFrame;
    private OutsideServices? outside;

    /// <summary>The watcher set up last in the running world, or null.</summary>
    public static InternetAvailabilityTestScript? Instance =>
        Engine.World.Current?.Services.Find<InternetAvailabilityTestScript>() is { IsDestroyed: false } script ? script : null;

    /// <summary>The alert on screen, or null.</summary>
    public AlertDialog? Alert { get; private set; }

    /// <summary>Seconds of real time a read of the machine's network is trusted (the machine's read costs a few file reads).</summary>
    public double SampleSeconds { get; init; } = 1;

    public void Retry_Btn_Clicked()
    {
        sampler.Invalidate();
        Check();
    }

    protected override void Awake()
    {
        World.Services.Set(this);
        sampler = new ReachabilitySampler(() => (outside ??= OutsideServices.Current).Reachability(), SampleSeconds);
    }

    protected override void Start() => checkNextFrame = true;

    protected override void Update()
    {
        if (Alert is { IsOpen: true } && sampler.Read(World.Clock.UnscaledTime) != NetworkReachability.NotReachable)
        {
            // Online again without the player pressing anything: the alert goes by itself.
            Alert.Choose(0);
            return;
        }

        if (checkNextFrame)
        {
            checkNextFrame = false;
            Check();
        }
    }

    protected override void OnDestroy()
    {
        if (World.Services.Find<InternetAvailabilityTestScript>() == this)
        {
            World.Services.Remove(this);
        }
    }

    private void Check()
    {
        if (sampler.Read(World.Clock.UnscaledTime) == NetworkReachability.NotReachable)
        {
            GameLog.Info("No internet connection");
            ShowAlert();
            return;
        }

        checkNextFrame = true;
    }

    private void ShowAlert()
    {
        if (Alert is not null)
        {
            Alert.Completed -= OnAlertComplete;
        }

        checkNextFrame = false;
        Alert = AlertService.Of(World).Show(AlertTitle, AlertMessage, AlertButton);
        Alert.Completed += OnAlertComplete;
    }

    private void OnAlertComplete(int button)
    {
        if (Alert is not null)
        {
            Alert.Completed -= OnAlertComplete;
            Alert = null;
        }

        // The player asked to look again: a cached read would not do.
        sampler.Invalidate();
        Check();
    }
}
