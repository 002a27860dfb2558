using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Input;
using BellToBell.Engine.Painting;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.CleanTheBoard;

/// <summary>
/// Cleaning the board: yesterday's writing is still up. After the clean button the player rubs the
/// board with the duster, which follows the finger over the board and wipes the paint layer where it
/// goes. When under a hundredth of the dirt is left the bell rings and the day moves straight on: no
/// result panel and no pay.
/// </summary>
public sealed partial class EraseTheBlackboardLevel : Level, IScenePressHandler, ISceneDragHandler, ISceneReleaseHandler
{
    /// <summary>Below this remaining share, read from the counter, the board counts as clean.</summary>
    public const float CleanBelow = 0.01f;

    public const float ArmingSeconds = 0.5f;

    public const float FinishSeconds = 1.5f;

    private bool isDragging;
    private bool canClean;
    private bool erasingDone;
    private bool cleaningStarted;
    private bool finished;
    private bool hasHit;
    private Vector3 hitPoint;
    private Vector3 hitNormal;
    private float previousFieldOfView = -1;

    public EraseTheBlackboardLevel()
    {
        RewardCash = 10;
        Instant = true;
    }

    public Transform? Duster { get; set; }

    /// <summary>The paint counter's output: the share of the dirt still on the board, "1.000" to "0.000".</summary>
    public Text Counter { get; set; } = null!;

    public Camera? Cam { get; private set; }

    /// <summary>What the rays are cast against (the board's layer in the scene's terms): the board alone.</summary>
    public Collider BoardCollider { get; set; } = null!;

    public SceneObject? CleanItTag { get; set; }

    /// <summary>The 3D hand that shows the rubbing while <see cref="CleanItTag"/> is up.</summary>
    public SceneObject? HintHand { get; set; }

    /// <summary>The completion pop-up; its preset tween "Open" pops it in.</summary>
    public PresetTweens? ReadyForClass { get; set; }

    /// <summary>The board's dirt layer; shown from the start, erasable from the clean button on.</summary>
    public PaintableSurface PaintableMesh { get; set; } = null!;

    public ErasingBrush? DusterBrush { get; set; }

    public MeshRenderer? BoardMeshRenderer { get; set; }

    /// <summary>The board's frame: wood round a chalkboard, metal round a whiteboard.</summary>
    public MeshRenderer? BoardFrameRenderer { get; set; }

    public AudioSource? DusterLoopAudioSource { get; set; }

    public AudioClip? ReadyAudioClip { get; set; }

    public AudioClip? ClickAudioClip { get; set; }

    /// <summary>The task card with the clean button, up until the button is pressed.</summary>
    public SceneObject? StartPanel { get; set; }

    /// <summary>Chalk dust puffing from under the duster while it rubs.</summary>
    public ParticleEffect? DustParticles { get; set; }

    /// <summary>Sparkles over the clean board.</summary>
    public ParticleEffect? Shine { get; set; }

    /// <summary>Field of view the board is framed for; the previous one comes back when the level goes.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>Where the duster lies in the chalk tray, and goes back to when the board is clean.</summary>
    public Vector3 DusterRestPosition { get; set; }

    public Quaternion DusterRestRotation { get; set; } = Quaternion.Identity;

    /// <summary>The board shown in this play.</summary>
    public BoardMaterial? Material { get; private set; }

    public bool IsDragging => isDragging;

    public bool CanClean => canClean;

    public bool ErasingDone => erasingDone;

    public override void StartLevel()
    {
        base.StartLevel();
        if (LevelValues is EraseTheBoardLevelValues { Boards.Count: > 0 } values)
        {
            var material = values.BoardMaterial ?? values.Boards[World.Random.Next(values.Boards.Count)];
            Material = material;
            if (BoardMeshRenderer is not null)
            {
                BoardMeshRenderer.Color = material.Surface;
            }

            if (material.Kind == BoardKind.Marker && BoardFrameRenderer is not null)
            {
                BoardFrameRenderer.Color = Art.Palette.Metal;
            }

            material.PaintOnto(PaintableMesh.Mask);
        }

        PaintableMesh.Erasable = false;
        Cam = GameManager.Instance?.MainCam;
        if (Cam is not null)
        {
            previousFieldOfView = Cam.FieldOfView;
            Cam.FieldOfView = FieldOfView;
        }

        if (Duster is not null)
        {
            Duster.Position = DusterRestPosition;
            Duster.Rotation = DusterRestRotation;
        }

        World.ScenePointer.AddBackground(this);
    }

    /// <summary>The clean button: the board can be wiped now, and the duster answers half a second later.</summary>
    public void CleanTheBoardButton()
    {
        if (cleaningStarted || !AdsManager.Interactable)
        {
            return;
        }

        cleaningStarted = true;
        HapticFeedbackManager.Instance?.TapPopVibrate();
        SoundManager.PlaySfx(ClickAudioClip);
        StartPanel?.SetActive(false);
        PaintableMesh.Erasable = true;
        World.Tweens.DelayedCall(ArmingSeconds, Arm, this);
    }

    /// <summary>A press on the board picks the duster up; a press anywhere else does nothing.</summary>
    public void OnScenePress(ScenePointerEvent eventData)
    {
        if (!canClean || !AdsManager.Interactable || !eventData.Raycast(BoardCollider, out var hit))
        {
            return;
        }

        eventData.TrackHitsOn(BoardCollider);
        isDragging = true;
        Aim(hit);
    }

    /// <summary>Where the finger is on the board now; off the board the duster waits where it is.</summary>
    public void OnSceneDrag(ScenePointerEvent eventData)
    {
        if (eventData.Hit is { } hit)
        {
            Aim(hit);
        }
        else
        {
            hasHit = false;
        }
    }

    /// <summary>Lifting the finger puts the duster down, even during the ad countdown.</summary>
    public void OnSceneRelease(ScenePointerEvent eventData)
    {
        isDragging = false;
        hasHit = false;
        PauseLoop();
        DustParticles?.Stop();
    }

    /// <summary>Asks the game flow for the next level.</summary>
    public void LevelFinish() => GameManager.Instance?.StartNextLevel();

    protected override void Update() => Step(World.Clock.Delta);

    protected override void OnDestroy()
    {
        World.ScenePointer.RemoveBackground(this);
        if (Cam is not null && previousFieldOfView > 0 && !Cam.IsDestroyed)
        {
            Cam.FieldOfView = previousFieldOfView;
        }
    }

    private void Arm()
    {
        if (finished)
        {
            return;
        }

        canClean = true;
        CleanItTag?.SetActive(true);
        HintHand?.SetActive(true);
    }

    private void Aim(in RaycastHit hit)
    {
        hasHit = true;
        hitPoint = hit.Point;
        hitNormal = hit.Normal;
    }
}
