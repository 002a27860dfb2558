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
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.SharpenThePencil;

/// <summary>
/// Pencil sharpening: the pencils of the row are lifted one after another; holding the screen pushes
/// the one in hand into the sharpener, letting go brings it out with a verdict on its tip. Only a
/// perfectly sharp pencil goes back to its place. After the last one the day moves straight on: no
/// result panel and no pay. Coloured and plain pencils differ only in the end-of-level ad placement.
/// </summary>
public sealed partial class SharpenThePencilLevel : Level, IScenePressHandler, ISceneReleaseHandler
{
    public const float MoveDuration = 0.4f;

    public const float RotateDuration = 0.35f;

    public const string SharpTween = "Sharp";

    private readonly PeriodicVibrationTimer vibration = new();
    private readonly Action<int> vibrateFor;
    private int currentPencilIndex;
    private float lerpVal;
    private SharpenPencilLevelState levelState;
    private bool held;
    private bool released;

    public SharpenThePencilLevel() => vibrateFor = ms => HapticFeedbackManager.Instance?.VibrateForTime(ms);

    /// <summary>The sharpener; its preset tween "Sharp" turns the crank.</summary>
    public PresetTweens? Sharpner { get; set; }

    public ParticleEffect? SharpnerParticles { get; set; }

    public Transform PickedPencilPos { get; set; } = null!;

    public Transform SharpeningPencilPos { get; set; } = null!;

    public List<Pencil> Pencils { get; set; } = new();

    public float PickSpeed { get; set; } = 1;

    /// <summary>Sharpened-away weight per second in the sharpener.</summary>
    public float LengthSpeed { get; set; } = 1;

    public PresetTweens? Perfect { get; set; }

    public PresetTweens? NearlyThere { get; set; }

    public PresetTweens? NotSharp { get; set; }

    public PresetTweens? ReadyForClass { get; set; }

    public AudioSource? SharpnerLoopAudioSource { get; set; }

    public AudioClip? NotSharpAudioClip { get; set; }

    public AudioClip? PerfectAudioClip { get; set; }

    /// <summary>Played when a pencil is lifted and when it lands back in the row.</summary>
    public AudioClip? PickAudioClip { get; set; }

    public AudioClip? PlaceAudioClip { get; set; }

    public bool ColoredPencils { get; set; }

    /// <summary>The "hold to sharpen" hint, up while the level waits for a hold.</summary>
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

    public int CurrentPencilIndex => currentPencilIndex;

    public SharpenPencilLevelState LevelState => levelState;

    /// <summary>Progress of the current move, or the sharpened-away weight while sharpening.</summary>
    public float LerpVal => lerpVal;

    public Pencil CurrentPencil => Pencils[currentPencilIndex];

    public override void StartLevel()
    {
        base.StartLevel();
        if (LevelValues is SharpenThePencilLevelValues values)
        {
            Apply(values);
        }

        World.ScenePointer.AddBackground(this);
        levelState = SharpenPencilLevelState.Idle;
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
        World.Log.Info(levelState + " " + Pencils.Count.ToString(CultureInfo.InvariantCulture) + "    " + currentPencilIndex.ToString(CultureInfo.InvariantCulture));

    /// <summary>A random tip for the pencil in hand: sharp one time in three or so, else nearly or blunt.</summary>
    public void Nib()
    {
        var weight = World.Random.Next(10) % 3 == 0 ? 0 : World.Random.Next(2) == 0 ? 0.5f : 1f;
        CurrentPencil.NibRenderer.SetBlendShapeWeight(0, weight);
    }

    /// <summary>Keeps the first <see cref="SharpenThePencilLevelValues.Pencils"/> pencils, painted for the slot.</summary>
    private void Apply(SharpenThePencilLevelValues values)
    {
        ColoredPencils = values.ColoredPencils;

        // One desk for both kinds of pencil; the table ad answers to the flag of the pencils on it.
        foreach (var spot in SceneObject.GetComponentsInChildren<Ads.ADsVisibility>(includeInactive: true))
        {
            if (spot.RcName is Ads.ImmersiveAdsRC.IM_SharpenPencilTable or Ads.ImmersiveAdsRC.IM_SharpenColorPencilTable)
            {
                spot.RcName = ColoredPencils ? Ads.ImmersiveAdsRC.IM_SharpenColorPencilTable : Ads.ImmersiveAdsRC.IM_SharpenPencilTable;
            }
        }
        for (var i = 0; i < Pencils.Count; i++)
        {
            Pencils[i].T.SceneObject.GetComponent<PencilShape>()?.Paint(ColoredPencils, i);
        }

        for (var i = Pencils.Count - 1; i >= values.Pencils && i >= 0; i--)
        {
            Pencils[i].T.SceneObject.SetActive(false);
            Pencils.RemoveAt(i);
        }
    }

    protected override void Update()
    {
        Step(World.Clock.Delta);
        released = false;
    }

    protected override void OnDestroy() => World.ScenePointer.RemoveBackground(this);
}
