using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>
/// The job-offer screen at the start of each day from the second on: the day's offers as small class
/// rooms in a row, paged one at a time in front of the camera. The first offer is the best offer.
/// Taking one saves its subject and hands over to the game flow.
/// </summary>
public sealed class ClassSelection : Component
{
    private const float SlideSeconds = 0.4f;
    private const float PayPopSeconds = 0.2f;

    /// <summary>The confirmed offer's subject: indexes the class-room templates.</summary>
    public static int SelectedClassIndex
    {
        get => Prefs.GetInt("SelectedClassIndex", 0);
        set => Prefs.SetInt("SelectedClassIndex", value);
    }

    /// <summary>The confirmed offer's subject: keys the question banks.</summary>
    public static int SelectedSubject
    {
        get => Prefs.GetInt("SelectedSubject", 0);
        set => Prefs.SetInt("SelectedSubject", value);
    }

    public Text titleText { get; set; } = null!;

    public Text payBarText { get; set; } = null!;

    public SceneObject prevButton { get; set; } = null!;

    public SceneObject nextButton { get; set; } = null!;

    public SceneObject confirmButton { get; set; } = null!;

    public SceneObject confirmAdButton { get; set; } = null!;

    public int currentShowingClass { get; private set; }

    public Transform? tableCam { get; set; }

    public Transform[] classPositions { get; set; } = [];

    public List<SceneObject> spawnedRooms { get; } = new();

    public List<SubjectData> datas { get; private set; } = new();

    public Transform classParent { get; set; } = null!;

    public Transform[] spawnPositions { get; set; } = [];

    public Image? topBannerBG { get; set; }

    public Image? priceBannerBG { get; set; }

    public Image? payBG { get; set; }

    public SceneObject? sparkles { get; set; }

    public AudioClip? bestOfferAudioClip { get; set; }

    public Color premiumSalaryColor { get; set; } = Color.FromHex("#E8A400");

    public Color simpleSalaryColor { get; set; } = Color.White;

    public PresetTweens? bestOffer { get; set; }

    /// <summary>
    /// The room model of each subject shown on the table, indexed by subject; the game flow's
    /// full-size room templates when none are given.
    /// </summary>
    public List<Template>? roomModels { get; set; }

    /// <summary>Rebuilds the row for the current day and shows its first offer.</summary>
    public void SetUp()
    {
        foreach (var room in spawnedRooms)
        {
            World.Destroy(room);
        }

        spawnedRooms.Clear();
        currentShowingClass = 0;
        GameManager.CurrentSubjectIndex = 0;
        var flow = GameManager.Instance;
        datas = flow?.CurrentDay?.subjectDatas ?? new List<SubjectData>();
        var templates = roomModels ?? flow?.roomTemplates ?? new List<Template>();
        for (var i = 0; i < datas.Count; i++)
        {
            var index = datas[i].roomTemplateIndex;
            if (i >= spawnPositions.Length || index < 0 || index >= templates.Count)
            {
                World.Log.Error($"Offer {i} ({datas[i].name}) has no room position or room model.");
                continue;
            }

            var spot = spawnPositions[i];
            spawnedRooms.Add(World.Instantiate(templates[index], spot.Position, spot.Rotation, classParent.SceneObject));
        }

        if (datas.Count == 0)
        {
            return;
        }

        MoveTableCam(true);
        SetUi();
    }

    /// <summary>Slides the row so the shown offer stands in front of the camera.</summary>
    public void MoveTableCam(bool instant)
    {
        if (currentShowingClass >= classPositions.Length)
        {
            return;
        }

        var x = classPositions[currentShowingClass].LocalPosition.X;
        classParent.DoLocalMove(classParent.LocalPosition with { X = x }, instant ? 0 : SlideSeconds);
    }

    /// <summary>Title, pay, paging and confirm buttons and the best-offer dressing of the shown offer.</summary>
    public void SetUi()
    {
        var c = currentShowingClass;
        var d = datas[c];
        var best = c == 0;
        prevButton.SetActive(c > 0);
        nextButton.SetActive(c < spawnedRooms.Count - 1);

        titleText.Content = d.name;
        payBarText.Content = "$" + Num(d.minPay) + " - $" + Num(d.maxPay);

        if (FbRemoteValues.bestOfferRewardAdEnabled)
        {
            confirmButton.SetActive(!d.onAd);
            confirmAdButton.SetActive(d.onAd);
        }
        else
        {
            confirmButton.SetActive(true);
            confirmAdButton.SetActive(false);
        }

        var alpha = best ? 1f : 0f;
        topBannerBG?.DoFade(alpha, SlideSeconds);
        priceBannerBG?.DoFade(alpha, SlideSeconds);
        payBG?.DoFade(alpha, SlideSeconds);

        var pay = payBarText;
        var color = best ? premiumSalaryColor : simpleSalaryColor;
        pay.Transform.DoScale(0, PayPopSeconds).OnComplete(() =>
        {
            pay.Transform.DoScale(1, PayPopSeconds);
            pay.Color = color;
        });

        if (best)
        {
            bestOffer?.Restart("Appear");
            SoundManager.PlaySfx(bestOfferAudioClip);
        }

        sparkles?.SetActive(best);
    }

    public void Next()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (currentShowingClass >= spawnedRooms.Count - 1)
        {
            return;
        }

        if (currentShowingClass == 0)
        {
            bestOffer?.Restart("Disappear");
        }

        Show(currentShowingClass + 1);
    }

    public void Prev()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (currentShowingClass > 0)
        {
            Show(currentShowingClass - 1);
        }
    }

    /// <summary>The plain confirm; a "Take_job" interstitial may cover the start of the day.</summary>
    public void ConfirmButton()
    {
        if (AdsManager.instance is { } ads && FbRemoteValues.Take_job)
        {
            ads.ShowInterstitialAd("Take_job", null);
        }

        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        Choose();
        GameManager.EventDelay = 0;
        HandOver();
    }

    /// <summary>The confirm of an offer on an ad: taken only when the rewarded ad pays out.</summary>
    public void ConfirmAdButton()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        GameManager.EventDelay = 0;
        if (FbRemoteValues.bestOfferRewardAdEnabled)
        {
            AdsManager.instance?.ShowRewardedAd("Reward_ Bst_offer_job", TakeOffer);
            return;
        }

        TakeOffer();
    }

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Show(int c)
    {
        currentShowingClass = c;
        GameManager.CurrentSubjectIndex = c;
        SetUi();
        MoveTableCam(false);
    }

    private void TakeOffer()
    {
        Choose();
        HandOver();
    }

    /// <summary>Saves the shown offer and closes the screen; the rooms stay until the next set-up.</summary>
    private void Choose()
    {
        var subject = datas[currentShowingClass].roomTemplateIndex;
        SelectedClassIndex = subject;
        SelectedSubject = subject;
        GameManager.CurrentSubjectIndex = currentShowingClass;
        SceneObject.SetActive(false);
    }

    private static void HandOver()
    {
        if (GameManager.Instance is not { } flow)
        {
            return;
        }

        if (flow.NextLevelType() == LevelType.SharpenThePencil)
        {
            flow.StartNextLevelWithoutTransition();
        }
        else
        {
            flow.StartNextLevel();
        }
    }
}
