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

    // The pay line of each offer, made when the row is set up rather than on every page turn.
    private readonly List<string> payLabels = new();
    private Color payColor;
    private Action? popPayBack;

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

    public Text TitleText { get; set; } = null!;

    public Text PayBarText { get; set; } = null!;

    public SceneObject PrevButton { get; set; } = null!;

    public SceneObject NextButton { get; set; } = null!;

    public SceneObject ConfirmButtonObject { get; set; } = null!;

    public SceneObject ConfirmAdButtonObject { get; set; } = null!;

    public int CurrentShowingClass { get; private set; }

    public Transform? TableCam { get; set; }

    public Transform[] ClassPositions { get; set; } = [];

    public List<SceneObject> SpawnedRooms { get; } = new();

    public List<SubjectData> Datas { get; private set; } = new();

    public Transform ClassParent { get; set; } = null!;

    public Transform[] SpawnPositions { get; set; } = [];

    public Image? TopBannerBG { get; set; }

    public Image? PriceBannerBG { get; set; }

    public Image? PayBG { get; set; }

    public SceneObject? Sparkles { get; set; }

    public AudioClip? BestOfferAudioClip { get; set; }

    public Color PremiumSalaryColor { get; set; } = Color.FromHex("#E8A400");

    public Color SimpleSalaryColor { get; set; } = Color.White;

    public PresetTweens? BestOffer { get; set; }

    /// <summary>
    /// The room model of each subject shown on the table, indexed by subject; the game flow's
    /// full-size room templates when none are given.
    /// </summary>
    public List<Template>? RoomModels { get; set; }

    /// <summary>Rebuilds the row for the current day and shows its first offer.</summary>
    public void SetUp()
    {
        foreach (var room in SpawnedRooms)
        {
            World.Destroy(room);
        }

        SpawnedRooms.Clear();
        payLabels.Clear();
        CurrentShowingClass = 0;
        GameManager.CurrentSubjectIndex = 0;
        var flow = GameManager.Instance;
        Datas = flow?.CurrentDay?.SubjectDatas ?? new List<SubjectData>();
        var templates = RoomModels ?? flow?.RoomTemplates ?? new List<Template>();
        for (var i = 0; i < Datas.Count; i++)
        {
            payLabels.Add(PayLine(Datas[i]));
            var index = Datas[i].RoomTemplateIndex;
            if (i >= SpawnPositions.Length || index < 0 || index >= templates.Count)
            {
                World.Log.Error($"Offer {i} ({Datas[i].Name}) has no room position or room model.");
                continue;
            }

            var spot = SpawnPositions[i];
            SpawnedRooms.Add(World.Instantiate(templates[index], spot.Position, spot.Rotation, ClassParent.SceneObject));
        }

        if (Datas.Count == 0)
        {
            return;
        }

        MoveTableCam(true);
        SetUi();
    }

    /// <summary>Slides the row so the shown offer stands in front of the camera.</summary>
    public void MoveTableCam(bool instant)
    {
        if (CurrentShowingClass >= ClassPositions.Length)
        {
            return;
        }

        var x = ClassPositions[CurrentShowingClass].LocalPosition.X;
        ClassParent.DoLocalMove(ClassParent.LocalPosition with { X = x }, instant ? 0 : SlideSeconds);
    }

    /// <summary>Title, pay, paging and confirm buttons and the best-offer dressing of the shown offer.</summary>
    public void SetUi()
    {
        var c = CurrentShowingClass;
        var d = Datas[c];
        var best = c == 0;
        PrevButton.SetActive(c > 0);
        NextButton.SetActive(c < SpawnedRooms.Count - 1);

        TitleText.Content = d.Name;
        PayBarText.Content = c < payLabels.Count ? payLabels[c] : PayLine(d);

        if (FbRemoteValues.BestOfferRewardAdEnabled)
        {
            ConfirmButtonObject.SetActive(!d.OnAd);
            ConfirmAdButtonObject.SetActive(d.OnAd);
        }
        else
        {
            ConfirmButtonObject.SetActive(true);
            ConfirmAdButtonObject.SetActive(false);
        }

        var alpha = best ? 1f : 0f;
        TopBannerBG?.DoFade(alpha, SlideSeconds);
        PriceBannerBG?.DoFade(alpha, SlideSeconds);
        PayBG?.DoFade(alpha, SlideSeconds);

        payColor = best ? PremiumSalaryColor : SimpleSalaryColor;
        popPayBack ??= PopPayBack;
        PayBarText.Transform.DoScale(0, PayPopSeconds).OnComplete(popPayBack);

        if (best)
        {
            BestOffer?.Restart("Appear");
            SoundManager.PlaySfx(BestOfferAudioClip);
        }

        Sparkles?.SetActive(best);
    }

    public void Next()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (CurrentShowingClass >= SpawnedRooms.Count - 1)
        {
            return;
        }

        if (CurrentShowingClass == 0)
        {
            BestOffer?.Restart("Disappear");
        }

        Show(CurrentShowingClass + 1);
    }

    public void Prev()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (CurrentShowingClass > 0)
        {
            Show(CurrentShowingClass - 1);
        }
    }

    /// <summary>The plain confirm; a "Take_job" interstitial may cover the start of the day.</summary>
    public void ConfirmButton()
    {
        if (AdsManager.InstanceOrNull is { } ads && FbRemoteValues.Take_job)
        {
            ads.ShowInterstitialAd("Take_job", null);
        }

        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        GameManager.EventDelay = 0;
        TakeOffer();
    }

    /// <summary>The confirm of an offer on an ad: taken only when the rewarded ad pays out.</summary>
    public void ConfirmAdButton()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        GameManager.EventDelay = 0;
        if (FbRemoteValues.BestOfferRewardAdEnabled)
        {
            AdsManager.InstanceOrNull?.ShowRewardedAd("Reward_ Bst_offer_job", TakeOffer);
            return;
        }

        TakeOffer();
    }

    private static string PayLine(SubjectData d) => "$" + Num(d.MinPay) + " - $" + Num(d.MaxPay);

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The pay pops back up in the colour of the offer now shown.
    private void PopPayBack()
    {
        PayBarText.Transform.DoScale(1, PayPopSeconds);
        PayBarText.Color = payColor;
    }

    private void Show(int c)
    {
        CurrentShowingClass = c;
        GameManager.CurrentSubjectIndex = c;
        SetUi();
        MoveTableCam(false);
    }

    // The choice and the step into the day's first slot are saved as one.
    private void TakeOffer()
    {
        using var batch = Prefs.BeginBatch();
        Choose();
        HandOver();
        batch.Commit();
    }

    /// <summary>Saves the shown offer and closes the screen; the rooms stay until the next set-up.</summary>
    private void Choose()
    {
        var subject = Datas[CurrentShowingClass].RoomTemplateIndex;
        SelectedClassIndex = subject;
        SelectedSubject = subject;
        GameManager.CurrentSubjectIndex = CurrentShowingClass;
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
