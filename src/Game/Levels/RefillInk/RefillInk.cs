using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Input;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.RefillInk;

/// <summary>
/// Ink refilling: the fountain pens of the row are lifted one after another and uncapped; holding the
/// screen dips the pen in hand into the ink pot and fills its refill; letting go, or a full pen, brings
/// it out with a verdict. Only a full pen is capped and put back. After the last one the day moves
/// straight on: no result panel and no pay.
/// </summary>
public sealed partial class RefillInk : Level, IScenePressHandler, ISceneReleaseHandler
{
    public const float MoveDuration = 0.4f;

    public const float RotateDuration = 0.35f;

    private readonly PeriodicVibrationTimer vibration = new();
    private readonly Action<int> vibrateFor;
    private readonly Dictionary<Pen, (Action Picked, Action Placed)> penMoves = new();
    private int currentPenIndex;
    private RefillInkLevelState levelState;
    private bool held;
    private bool released;

    public RefillInk() => vibrateFor = ms => HapticFeedbackManager.Instance?.VibrateForTime(ms);

    public ParticleEffect? InkParticles { get; set; }

    public Transform PickedPenPos { get; set; } = null!;

    /// <summary>Where a pen sits with its nib in the ink (the name is shared with the sharpening level's marker).</summary>
    public Transform SharpeningPenPos { get; set; } = null!;

    public List<Pen> Pens { get; set; } = new();

    public float PickSpeed { get; set; } = 1;

    public float FillSpeed { get; set; } = 1;

    /// <summary>Progress of the current move, or the fill while filling.</summary>
    public float LerpVal { get; set; }

    public PresetTweens? Perfect { get; set; }

    public PresetTweens? NearlyThere { get; set; }

    /// <summary>Built like the other pop-ups; ink has no third verdict, so nothing shows it.</summary>
    public PresetTweens? NotSharp { get; set; }

    public PresetTweens? ReadyForClass { get; set; }

    /// <summary>The filling loop (the name is shared with the sharpening level).</summary>
    public AudioSource? SharpnerLoopAudioSource { get; set; }

    public AudioClip? NotSharpAudioClip { get; set; }

    public AudioClip? PerfectAudioClip { get; set; }

    /// <summary>Also played when a pen is lifted and when it is put down.</summary>
    public AudioClip? PickAudioClip { get; set; }

    public AudioClip? PlaceAudioClip { get; set; }

    public Vector3 CoverClosePos { get; set; }

    public Vector3 CoverOpenPos { get; set; }

    public Vector3 UnfillPos { get; set; }

    public Vector3 FillPos { get; set; }

    public float CoverAnimDur { get; set; } = 0.3f;

    public Ease CoverEase { get; set; } = Ease.OutQuad;

    /// <summary>The "hold to fill" hint, up while the level waits for a hold.</summary>
    public SceneObject? HoldHint { get; set; }

    public Text? HoldHintText { get; set; }

    public float TimeOffset
    {
        get => vibration.TimeOffset;
        set => vibration.TimeOffset = value;
    }

    public float Time => vibration.Elapsed;

    public int VibrationTime
    {
        get => vibration.VibrationTime;
        set => vibration.VibrationTime = value;
    }

    public int CurrentPenIndex => currentPenIndex;

    public RefillInkLevelState LevelState => levelState;

    public Pen CurrentPen => Pens[currentPenIndex];

    public override void StartLevel()
    {
        base.StartLevel();
        if (LevelValues is RefillInkLevelValues values)
        {
            for (var i = Pens.Count - 1; i >= values.Pens && i >= 0; i--)
            {
                Pens[i].T.SceneObject.SetActive(false);
                Pens.RemoveAt(i);
            }
        }

        // The pens' callbacks are made as the lesson starts, not as each pen is first picked up.
        foreach (var pen in Pens)
        {
            MovesOf(pen);
        }

        World.ScenePointer.AddBackground(this);
        levelState = RefillInkLevelState.Idle;
    }

    /// <summary>A press anywhere on the desk (nothing else takes it): the finger is down.</summary>
    public void OnScenePress(ScenePointerEvent eventData) => held = true;

    public void OnSceneRelease(ScenePointerEvent eventData)
    {
        held = false;
        released = true;
    }

    public void TimeOFfset(string s) => vibration.SetTimeOffset(s);

    public void VibTime(string s) => vibration.SetVibrationTime(s);

    public void DebugMessage() =>
        World.Log.Info(levelState + " " + Pens.Count.ToString(CultureInfo.InvariantCulture) + "    " + currentPenIndex.ToString(CultureInfo.InvariantCulture));

    protected override void Update()
    {
        Step(World.Clock.Delta);
        released = false;
    }

    protected override void OnDestroy() => World.ScenePointer.RemoveBackground(this);
}
