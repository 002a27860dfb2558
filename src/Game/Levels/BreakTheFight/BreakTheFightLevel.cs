using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>
/// A fight in class: after the start button the player either taps the break-it-up button fast enough
/// to fill the fight bar against its drain, or takes the spray and foams every fighter until each one's
/// own bar is full. Either way a whistle ends it, the fighters walk off sadly and the day moves on:
/// no result panel, no count, no pay.
/// </summary>
public sealed partial class BreakTheFightLevel : Level
{
    /// <summary>Seconds from the start button to the choice of tap or spray.</summary>
    public const double ChoiceDelay = 1.5;

    private readonly Action showChoice;
    private readonly Action takeSpray;
    private bool fightBroke;

    public BreakTheFightLevel()
    {
        Type = LevelType.BreakTheFight;
        showChoice = ShowChoice;
        takeSpray = TakeSpray;
    }

    /// <summary>The fighters in spawning order (the template's spots, cut to the slot's count at start).</summary>
    public List<FightingStudent> Students { get; } = new();

    public AnimatorController? StudentAnimController { get; set; }

    /// <summary>Holds the break-it-up and the spray buttons.</summary>
    public SceneObject? Buttons { get; set; }

    /// <summary>Holds the fighters' spray bars.</summary>
    public SceneObject? StudentBars { get; set; }

    public SceneObject? FightBar { get; set; }

    public Image? FightBarFiller { get; set; }

    /// <summary>Fight bar gained per tap.</summary>
    public float IncSpeed { get; set; } = 0.05f;

    /// <summary>Fight bar lost per second.</summary>
    public float DecSpeed { get; set; } = 2;

    /// <summary>The spray, put away until the player picks it.</summary>
    public MultiAimFireExtinguisher? FireExtinguisher { get; set; }

    public SceneObject[] SprayAdIcon { get; set; } = [];

    public SceneObject[] SprayIcon { get; set; } = [];

    public AudioClip? WhistleAudioClip { get; set; }

    /// <summary>The "Ready for class!" pop-up with its "Open" tween.</summary>
    public PresetTweens? ReadyForClass { get; set; }

    /// <summary>The banner with the start button, up until the player steps in.</summary>
    public SceneObject? StartPanel { get; set; }

    /// <summary>The teacher's view close to the fight; it carries the spray.</summary>
    public SceneObject? PlayerCam { get; set; }

    /// <summary>The finger over the tap button, up until the first tap.</summary>
    public SceneObject? TapHint { get; set; }

    /// <summary>The cartoon cloud of the scuffle; it thins as the bar fills and is gone when the fight is.</summary>
    public SceneObject? DustCloud { get; set; }

    /// <summary>The scuffle's noise while the fight is on.</summary>
    public AudioSource? ScuffleLoop { get; set; }

    /// <summary>Played when one fighter's spray bar fills.</summary>
    public AudioClip? CalmedAudioClip { get; set; }

    /// <summary>The fight bar was filled by tapping.</summary>
    public bool FightBroke => fightBroke;

    public bool Started { get; private set; }

    /// <summary>The buttons and the fight bar are up (or were, before the spray took their place).</summary>
    public bool ChoiceShown { get; private set; }

    public bool SprayTaken { get; private set; }

    public bool ReturnedToWork { get; private set; }

    public bool Finished { get; private set; }

    public float FightBarValue => FightBarFiller?.FillAmount ?? 0;

    public override void StartLevel()
    {
        base.StartLevel();
        if (LevelValues is BreakTheFightLevelValues values)
        {
            Apply(values);
        }

        SpawnStudents();
        SetActive(SprayAdIcon, FbRemoteValues.SprayRewardAdEnabled);
        SetActive(SprayIcon, !FbRemoteValues.SprayRewardAdEnabled);
        if (ScuffleLoop is not null && Settings.IsSfx)
        {
            ScuffleLoop.Play();
        }
    }

    /// <summary>A different student figure for every fighter, angry-faced, under the fighter's spot.</summary>
    public void SpawnStudents()
    {
        var picks = PickDistinctStudents(Students.Count);
        for (var i = 0; i < picks.Count; i++)
        {
            var fighter = Students[i];
            var obj = World.Instantiate(picks[i], fighter.ModelPos.Position, fighter.ModelPos.Rotation, fighter.SceneObject);
            var model = obj.GetComponent<StudentModel>();
            fighter.Model = model;
            fighter.Scuffle?.Attach(obj);
            FitBarOverHead(fighter, obj, i);
            if (model is null)
            {
                continue;
            }

            if (model.Animator is not null)
            {
                model.Animator.Controller = StudentAnimController;
            }

            model.Expression = Expression.TeethFace;
        }
    }

    /// <summary>Keeps the fighter's bar just over its own head, whatever the figure's height; every other bar a little higher, so close heads do not stack theirs.</summary>
    private static void FitBarOverHead(FightingStudent fighter, SceneObject model, int index)
    {
        var pin = fighter.Fillbar?.GetComponent<HeadPin>();
        var head = model.GetComponentInChildren<CharacterJoints>(includeInactive: true)?.Head;
        if (pin is not null && head is not null)
        {
            pin.Offset = new Vector3(0, head.Transform.Position.Y - fighter.Transform.Position.Y + 0.32f + (index % 2 * 0.22f), 0);
        }
    }

    /// <summary>The start button: the teacher steps in, and the choice comes up a moment later.</summary>
    public void BreakTheFightButton()
    {
        if (Started || !AdsManager.Interactable)
        {
            return;
        }

        Started = true;
        Click();
        if (StartPanel is not null)
        {
            var panel = StartPanel;
            panel.Transform.DoScale(0, 0.25).SetEase(Ease.InBack).OnComplete(() => panel.SetActive(false));
        }

        PlayerCam?.SetActive(true);
        World.Tweens.DelayedCall(ChoiceDelay, showChoice, this);
    }

    /// <summary>One tap on the break-it-up button.</summary>
    public void BreakItUpButton()
    {
        if (ReturnedToWork || SprayTaken || !ChoiceShown || !AdsManager.Interactable)
        {
            return;
        }

        Click();
        TapHint?.SetActive(false);
        if (FightBarFiller is null)
        {
            return;
        }

        if (FightBarFiller.FillAmount < 1)
        {
            FightBarFiller.FillAmount += IncSpeed;
        }

        if (FightBarFiller.FillAmount >= 1)
        {
            fightBroke = true;
            ReturnToWork();
        }
    }

    /// <summary>The spray button: the spray comes out at once, or after a rewarded ad when that offer is on.</summary>
    public void SprayButton()
    {
        if (ReturnedToWork || SprayTaken || !ChoiceShown || !AdsManager.Interactable)
        {
            return;
        }

        if (FbRemoteValues.SprayRewardAdEnabled)
        {
            AdsManager.InstanceOrNull?.ShowRewardedAd("Reward_spray", takeSpray);
            return;
        }

        TakeSpray();
    }

    /// <summary>A fighter's bar filled: the fight is over once every bar is.</summary>
    public void SprayComplete()
    {
        SoundManager.PlaySfx(CalmedAudioClip);
        foreach (var fighter in Students)
        {
            if (!fighter.IsComplete)
            {
                return;
            }
        }

        ReturnToWork();
    }

    /// <summary>Keeps the slot's number of fighters and its tuning.</summary>
    private void Apply(BreakTheFightLevelValues values)
    {
        IncSpeed = values.IncSpeed;
        DecSpeed = values.DecSpeed;
        for (var i = Students.Count - 1; i >= values.Fighters && i >= 0; i--)
        {
            var extra = Students[i];
            extra.SceneObject.SetActive(false);
            extra.Fillbar?.SetActive(false);
            Students.RemoveAt(i);
            FireExtinguisher?.Students.Remove(extra);
        }

        BreakTheFightTemplate.Arrange(Students);
    }

    private void ShowChoice()
    {
        if (ReturnedToWork)
        {
            return;
        }

        ChoiceShown = true;
        PopIn(Buttons);
        PopIn(FightBar);
        if (FightBarFiller is not null)
        {
            FightBarFiller.FillAmount = 0;
        }

        TapHint?.SetActive(true);
    }

    private void TakeSpray()
    {
        if (ReturnedToWork || SprayTaken)
        {
            return;
        }

        SprayTaken = true;
        Click();
        FightBar?.SetActive(false);
        TapHint?.SetActive(false);
        PopIn(StudentBars);
        if (FireExtinguisher is not null)
        {
            FireExtinguisher.Enabled = true;
        }

        CloseUi();
    }

    protected override void Update()
    {
        var dt = World.Clock.Delta;
        if (!fightBroke && FightBarFiller is { FillAmount: > 0 } bar)
        {
            bar.FillAmount = MathF.Max(0, bar.FillAmount - (DecSpeed * dt));
        }

        // The bar pulls the fighters apart and thins the dust as it fills.
        var apart = SprayTaken ? 0 : FightBarValue;
        for (var i = 0; i < Students.Count; i++)
        {
            if (Students[i].Scuffle is { } scuffle)
            {
                scuffle.Separation += (apart - scuffle.Separation) * (1 - MathF.Exp(-10 * dt));
            }
        }

        if (DustCloud is not null && !ReturnedToWork)
        {
            DustCloud.Transform.LocalScale = new Vector3(1 - (0.45f * apart));
        }
    }

    private void Click()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
    }

    private static void PopIn(SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        obj.SetActive(true);
        obj.Transform.LocalScale = new Vector3(0.3f);
        obj.Transform.DoScale(1, 0.35).SetEase(Ease.OutBack);
    }

    private static void SetActive(SceneObject[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj.SetActive(active);
        }
    }
}
