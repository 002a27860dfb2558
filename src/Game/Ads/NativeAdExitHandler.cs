/*
 * Connects the ad holder on the same object to revenue reporting and to its fetch condition. The
 * holder's events are forwarded from Start until destruction, while a player's exit starts a
 * delayed routine that clears the holder's fetch flag. Clearing it loads nothing; the holder
 * fetches on the next entry.
 */
using System.Collections;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// Next to an in-scene ad: reports its revenue, and 15 seconds after the player walks away lets the
/// holder fetch a fresh ad on the next approach.
/// </summary>
public sealed class NativeAdExitHandler : Component, ITriggerListener
{
    public const double ResetSeconds = 15;

    private ImmersiveAdHolder nativeAdHolder = null!;

    public void OnTriggerEnter(Collider other)
    {
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player"))
        {
            // Every exit starts its own wait, and re-entry cancels none: exits at 0 and 10 seconds
            // reset at 15 and 25.
            StartRoutine(ResetAfterExit());
        }
    }

    protected override void Awake() => nativeAdHolder = GetComponent<ImmersiveAdHolder>()!;

    protected override void Start()
    {
        nativeAdHolder.OnAdImpressionRecorded += OnImpression;
        nativeAdHolder.OnAdPaid += OnPaid;
    }

    protected override void OnDestroy()
    {
        nativeAdHolder.OnAdImpressionRecorded -= OnImpression;
        nativeAdHolder.OnAdPaid -= OnPaid;
    }

    private static void OnImpression() => GameLog.Info("Ad impression event received!");

    /// <summary>
    /// The network name falls back to "none" when no ads instance or network exists.
    /// </summary>
    private void OnPaid(long valueMicros, string currency) =>
        AdmobRevenue.Report("Immersive view", valueMicros, currency, AdmobAds.InstanceOrNull?.Network?.Name ?? "none", nativeAdHolder.AdUnitId, nativeAdHolder.Placement);

    private IEnumerator ResetAfterExit()
    {
        yield return Wait.ForSeconds(ResetSeconds);
        GameLog.Info("ResetTriggerByColliderAdFetchCondition");
        nativeAdHolder.ResetTriggerByColliderAdFetchCondition();
    }
}
