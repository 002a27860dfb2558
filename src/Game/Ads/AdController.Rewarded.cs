/*
 * Carries a rewarded ad from load to payout. ShowRewardedAd clears SawRewarded and suspends the
 * game, the reward event sets SawRewarded, and the dismissed handler resumes the game and lets
 * DecideForReward choose between RewardGranted and CancelRewardedAd. A reward event therefore
 * counts only if it comes before the close. Each load also starts a watchdog, which the loaded and
 * failed handlers must cancel.
 */
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// The rewarded ad. It ignores the saved ads switch (a player who turned ads off can still watch one
/// for a reward) and pays only when it closes after the network said it was watched to the end.
/// </summary>
public sealed partial class AdController
{
    /// <summary>Seconds a rewarded load may go unanswered before its being-loaded flag is cleared.</summary>
    public const double RewardedLoadWatchdogSeconds = 60;

    /// <summary>
    /// The ShowRewardedAd flag can still turn the format off, and the being-loaded flag keeps a
    /// second load from starting beside the first.
    /// </summary>
    public bool IsRewardedAdReadyToLoad() =>
        IsSet(RewardedAdUnitId) && AdConstants.ShowRewardedAd && !IsRewardedAdisbeingLoaded && IsSdkInitialized;

    /// <summary>
    /// The window runs from set-up or the last close: begun at 200 with a delay of 10, it is over
    /// at 210, that second included.
    /// </summary>
    public bool IsRewardedAdAvailable() =>
        IsSet(RewardedAdUnitId)
        && Network?.IsReady(AdFormat.Rewarded) == true
        && AdConstants.ShowRewardedAd
        && Now >= CurrentTime_Rewarded + AdConstants.AdDelayReward
        && IsSdkInitialized;

    /// <summary>The watchdog of a rewarded load the network never answered: another load may start.</summary>
    public void ResetRewardedAdisbeingLoaded() => IsRewardedAdisbeingLoaded = false;

    /// <summary>Pays (<see cref="GaveRewardMethod"/>) when the network said the ad was watched, else reports it skipped.</summary>
    public void DecideForReward()
    {
        // The flag is not cleared here but by the next ShowRewardedAd, so call this once per
        // closed ad.
        if (AdConstants.SawRewarded)
        {
            // Optionally keeps an interstitial from following closely on an ad the player has just
            // watched.
            if (ShouldResetIntersititialTimeOnReward)
            {
                ResetInterstitialTime();
            }

            GameLog.Info("-------- Gave Reward --------");
            GameSession.Current.RewardGranted?.Invoke();
        }
        else
        {
            GameLog.Info("-------- Reward Skipped --------");
            Events.CancelRewardedAd?.Invoke();
        }
    }

    /// <summary>No rewarded ad to show: the "Try Later" alert, and the listeners are told.</summary>
    public void NoAdAvailable()
    {
        GameLog.Info("-------- No Rewarded Ad Available --------");
        ShowNativeAlert();
        Events.NoRewardedVideo?.Invoke();
    }

    private void InitializeRewardedAds()
    {
        if (!IsRewardedAdReadyToLoad())
        {
            return;
        }

        GameLog.Info("-------- Initializing Rewarded Ad --------");
        // The first rewarded ad must wait out the delay too.
        CurrentTime_Rewarded = Now;
        var unit = Network!.Rewarded;
        unit.Loaded += OnRewardedAdLoadedEvent;
        unit.LoadFailed += OnRewardedAdFailedEvent;
        unit.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        unit.Displayed += OnRewardedAdDisplayedEvent;
        unit.Clicked += OnRewardedAdClickedEvent;
        unit.Hidden += OnRewardedAdDismissedEvent;
        unit.RewardReceived += OnRewardedAdReceivedRewardEvent;
        unit.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    /// <summary>Loads a rewarded ad when one may load, with a watchdog; also what a failed load schedules.</summary>
    private void LoadRewardedAd()
    {
        if (!IsRewardedAdReadyToLoad())
        {
            return;
        }

        IsRewardedAdisbeingLoaded = true;
        // Scheduled before Load, so that an answer raised inside that call finds the watchdog and
        // can cancel it.
        Invoke(nameof(ResetRewardedAdisbeingLoaded), RewardedLoadWatchdogSeconds);
        Network!.Load(AdFormat.Rewarded, RewardedAdUnitId);
    }

    private void ShowRewardedAd(string placement)
    {
        // Cleared before the availability check, so that an earlier ad's reward cannot carry over
        // to this request.
        AdConstants.SawRewarded = false;
        if (!IsRewardedAdAvailable())
        {
            GameLog.Info("-------- Rewarded Ad is not ready yet --------");
            // Unlike an interstitial, a missing rewarded ad is reported to the player as well as
            // prompting a load.
            NoAdAvailable();
            LoadRewardedAd();
            return;
        }

        KNAnalysisManager.InstanceOrNull?.AdAnalysis(AdType.REWARDED);
        UpdateGame_Sounds_Banners(false);
        AdConstants.ResumeFromAds = true;
        Network!.Show(AdFormat.Rewarded, placement);
    }

    private void OnRewardedAdLoadedEvent()
    {
        GameLog.Info("-------- Rewarded ad loaded --------");
        IsRewardedAdisbeingLoaded = false;
        // A watchdog left running could hit a later load: one started at 0 and answered at 5 would
        // still fire at 60 and clear the flag of a load begun at 50.
        CancelInvoke(nameof(ResetRewardedAdisbeingLoaded));
        RewardedRetryAttempt = 0;
    }

    private void OnRewardedAdFailedEvent(AdError error)
    {
        RewardedRetryAttempt++;
        GameLog.Info("-------- Rewarded ad failed to load with error code: " + error.Code + " --------");
        IsRewardedAdisbeingLoaded = false;
        CancelInvoke(nameof(ResetRewardedAdisbeingLoaded));
        // The flag is already cleared, so the retry can pass the guard in LoadRewardedAd, which
        // checks all conditions again when it runs.
        Invoke(nameof(LoadRewardedAd), RetryDelay(RewardedRetryAttempt));
    }

    /// <summary>
    /// Resumes the game and reports that no ad was available. DecideForReward is not called, so
    /// this path neither pays nor raises CancelRewardedAd.
    /// </summary>
    private void OnRewardedAdFailedToDisplayEvent(AdError error)
    {
        AdConstants.ResumeFromAds = false;
        GameLog.Info("-------- Rewarded ad failed to display with error code: " + error.Code + " --------");
        UpdateGame_Sounds_Banners(true);
        NoAdAvailable();
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent()
    {
        GameLog.Info("-------- Rewarded ad displayed --------");
        AdConstants.IsAdWasShowing = true;
    }

    private void OnRewardedAdClickedEvent() => GameLog.Info("-------- Rewarded ad clicked --------");

    /// <summary>
    /// Only notes that the ad was watched; the payout waits for the close, while the game is still
    /// suspended.
    /// </summary>
    private void OnRewardedAdReceivedRewardEvent()
    {
        GameLog.Info("-------- Rewarded ad received reward --------");
        AdConstants.SawRewarded = true;
    }

    private void OnRewardedAdDismissedEvent()
    {
        AdConstants.ResumeFromAds = false;
        GameLog.Info("-------- Rewarded ad dismissed --------");
        CurrentTime_Rewarded = Now;
        // The game resumes before DecideForReward, so the reward and cancel listeners run with the
        // game no longer suspended.
        UpdateGame_Sounds_Banners(true);
        AdConstants.IsAdWasShowing = true;
        DecideForReward();
        LoadRewardedAd();
    }

    private void OnRewardedAdRevenuePaidEvent(AdImpression impression)
    {
        GameLog.Info("-------- Rewarded ad revenue paid --------");
        AdConstants.IsAdWasShowing = true;
        TrackAdRevenue("Rewarded", impression);
    }

    /// <summary>
    /// Must match the subscriptions in InitializeRewardedAds one for one, or a destroyed controller
    /// would go on receiving events. OnDestroy has checked Network before calling.
    /// </summary>
    private void UnsubscribeRewarded()
    {
        var unit = Network!.Rewarded;
        unit.Loaded -= OnRewardedAdLoadedEvent;
        unit.LoadFailed -= OnRewardedAdFailedEvent;
        unit.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        unit.Displayed -= OnRewardedAdDisplayedEvent;
        unit.Clicked -= OnRewardedAdClickedEvent;
        unit.Hidden -= OnRewardedAdDismissedEvent;
        unit.RewardReceived -= OnRewardedAdReceivedRewardEvent;
        unit.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
    }
}
