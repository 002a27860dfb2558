/*
 * Carries the answer to the iOS tracking request into the start-up chain. InitGameAnalytics passes
 * Answer as the callback, and each outcome ends in Start, which initialises service B; the ad
 * controller starts from that service's Initialized event. The status itself is only logged, so a
 * refusal does not hold back the ads.
 */
using BellToBell.Engine.Services.Analytics;
using BellToBell.Game.Core;

namespace BellToBell.Game.Analytics;

public sealed partial class KNAnalysisManager
{
    /// <summary>Answers the tracking request: every outcome logs its name and starts analytics service B.</summary>
    public sealed class KNGameAnalyticsManager
    {
        private readonly KNAnalysisManager manager;

        public KNGameAnalyticsManager(KNAnalysisManager manager) => this.manager = manager;

        public void Answer(TrackingAuthorizationStatus status)
        {
            switch (status)
            {
                case TrackingAuthorizationStatus.NotDetermined:
                    NotDetermined();
                    break;
                case TrackingAuthorizationStatus.Restricted:
                    Restricted();
                    break;
                case TrackingAuthorizationStatus.Denied:
                    Denied();
                    break;
                // Takes Authorized and also any status value not named above.
                default:
                    Authorized();
                    break;
            }
        }

        public void NotDetermined() => Start(nameof(NotDetermined));

        public void Restricted() => Start(nameof(Restricted));

        public void Denied() => Start(nameof(Denied));

        public void Authorized() => Start(nameof(Authorized));

        private void Start(string outcome)
        {
            GameLog.Info("Tracking authorization " + outcome);
            // Outside is read when the answer arrives, so the services current at that moment are
            // used.
            manager.Outside.ServiceB.Initialize();
        }
    }
}
