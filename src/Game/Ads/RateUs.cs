using System.Collections;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Ads;

/// <summary>
/// The five-star rate panel: first a minute after it is set up, then again <see cref="FbRemoteValues.RateUsTime"/>
/// seconds after every low rating or refusal, until the player gives four or five stars.
/// </summary>
public sealed class RateUs : Component
{
    public const string IsRatedKey = "IsRated";
    public const string IsFirstTimeShowedKey = "IsFirstTimeShowed";
    public const double FirstShowSeconds = 60;

    private Routine? showTimer;

    /// <summary>The player gave four or five stars: the panel never comes back.</summary>
    public static bool IsRated
    {
        get => Prefs.GetInt(IsRatedKey, 0) != 0;
        set => Prefs.SetInt(IsRatedKey, value ? 1 : 0);
    }

    /// <summary>Kept with its key; nothing reads it.</summary>
    public static bool IsFirstTimeShowed
    {
        get => Prefs.GetInt(IsFirstTimeShowedKey, 0) != 0;
        set => Prefs.SetInt(IsFirstTimeShowedKey, value ? 1 : 0);
    }

    public SceneObject RateUsBG { get; set; } = null!;

    public SceneObject RateUsPanel { get; set; } = null!;

    public SceneObject ThankYouPanel { get; set; } = null!;

    /// <summary>The five lit stars, index 0 to 4 (each over its unlit outline).</summary>
    public SceneObject[] Stars { get; set; } = [];

    /// <summary>The panel is waiting to come up.</summary>
    public bool IsTimerRunning => showTimer is { IsRunning: true };

    public void StarClick(int index)
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.InstanceOrNull?.TapPopVibrate();
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].SetActive(i <= index);
        }

        StartRoutine(index >= 3 ? Rated() : RatedLow());
    }

    public void NoThanks()
    {
        SoundManager.PlayButtonClick();
        if (!IsRated)
        {
            StartShowTimer(FbRemoteValues.RateUsTime);
        }

        RateUsBG.SetActive(false);
    }

    protected override void Awake()
    {
        ThankYouPanel.SetActive(false);
        HideStars();
        if (!IsRated)
        {
            StartShowTimer(FirstShowSeconds);
        }
    }

    private void StartShowTimer(double seconds)
    {
        // One pending show at a time: a refusal while a timer runs restarts it.
        StopRoutine(showTimer);
        showTimer = StartRoutine(ShowAfter(seconds));
    }

    private IEnumerator ShowAfter(double seconds)
    {
        yield return Wait.ForRealSeconds(seconds);
        ThankYouPanel.SetActive(false);
        RateUsPanel.SetActive(true);
        RateUsBG.SetActive(true);
        HideStars();
    }

    private IEnumerator Rated()
    {
        IsRated = true;
        StopRoutine(showTimer);
        if (AdController.InstanceOrNull is { } controller)
        {
            InappReviewManager.On(controller)?.ShowRateMenu();
        }

        yield return Wait.ForSeconds(1);
        RateUsBG.SetActive(false);
    }

    private IEnumerator RatedLow()
    {
        yield return Wait.ForSeconds(0.5);
        RateUsPanel.SetActive(false);
        ThankYouPanel.SetActive(true);
        StartShowTimer(FbRemoteValues.RateUsTime);
    }

    private void HideStars()
    {
        foreach (var star in Stars)
        {
            star.SetActive(false);
        }
    }
}
