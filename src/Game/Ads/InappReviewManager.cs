using System.Collections;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Review;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// Runs the store's in-app review flow. It sits on the mediation controller's object from ad
/// start-up on, so the rate prompts reach it through the controller.
/// </summary>
public sealed class InappReviewManager : Component
{
    /// <summary>The review manager on <paramref name="controller"/>'s object, or null before ad start-up.</summary>
    public static InappReviewManager? On(AdController controller) => controller.SceneObject.GetComponent<InappReviewManager>();

    public void ShowRateMenu() => StartRoutine(RequireRate());

    /// <summary>The review flow: ask the store for it, then show it; what the player chose is not examined.</summary>
    public IEnumerator RequireRate()
    {
        yield return Wait.ForRealSeconds(0.1);
        var reviews = InAppReviewService.Of(World);
        var request = reviews.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is not null)
        {
            GameLog.Info("In-app review unavailable: " + request.Error);
            yield break;
        }

        var launch = reviews.LaunchReviewFlow();
        yield return Wait.Until(() => launch.IsDone);
    }
}
