using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>
/// The spray extinguisher: sprays while the finger is held (from the frame after it touches down),
/// puffs pooled spray balls at what the nozzle aims at, and fills a meter while the spray stays on a
/// student; the meter drains otherwise. A full meter raises <see cref="OnSprayComplete"/> every frame
/// until the owner puts the tool away.
/// </summary>
public class FireExtinguisher : AimingTool
{
    public const string SprayTween = "Spray";
    public const string ShootTween = "Shoot";

    /// <summary>The visible extinguisher with its "Spray" (shake while held) and "Shoot" (kick) presets.</summary>
    public PresetTweens? FireExtinguisherModel { get; set; }

    public Transform? ShootPoint { get; set; }

    /// <summary>One spray ball; made only when the pool is empty.</summary>
    public Template? SprayBallTemplate { get; set; }

    public SceneObject? FillerBar { get; set; }

    public Image? Filler { get; set; }

    public float InitialBallSize { get; set; } = 0.01f;

    public float MaxBallSize { get; set; } = 0.4f;

    public float DurationScaleUp { get; set; } = 2;

    public float DurationScaleDown { get; set; } = 2;

    public float DurationWaitAtMaxScale { get; set; }

    public float MoveDuration { get; set; } = 0.3f;

    /// <summary>Meter gained per second of spray on a student.</summary>
    public float FillRate { get; set; } = 1;

    /// <summary>Meter lost per second otherwise.</summary>
    public float EmptyRate { get; set; } = 1;

    /// <summary>Parent of balls that land on anything but a student.</summary>
    public Transform? Sprayparent { get; set; }

    public event Action? OnSprayComplete;

    /// <summary>Balls ready for reuse, oldest first.</summary>
    public Queue<Transform> Pool { get; } = new();

    /// <summary>Kept for tuning; the pool grows as needed.</summary>
    public int PoolSize { get; set; } = 30;

    /// <summary>Every ball made so far (for checks: the pool keeps this from growing while spraying).</summary>
    public int BallsMade { get; private set; }

    public AudioSource? SprayLoopAudioSource { get; set; }

    public bool CanPlaySpraySound { get; set; } = true;

    /// <summary>The hit student's "Spray" trigger has fired during this use.</summary>
    public bool Once { get; protected set; }

    public float Fill => Filler?.FillAmount ?? 0;

    /// <summary>The meter drains while the spray is off a student.</summary>
    public virtual void Depletion()
    {
        if (Filler is not null && Filler.FillAmount > 0)
        {
            Filler.FillAmount -= World.Clock.Delta * EmptyRate;
        }
    }

    /// <summary>The spray reached <paramref name="hit"/>: a puff there, and the meter follows whether it is a student.</summary>
    public virtual void ShootAction(RaycastHit hit)
    {
        var student = hit.SceneObject.GetComponentInParent<HallStudents>();
        if (student is not null && !Once)
        {
            student.Model?.Animator?.SetTrigger(CharacterRig.Spray);
            Once = true;
        }

        Puff(hit.Point, student is not null ? hit.Transform : Sprayparent);
        Vibrate();
        if (student is null)
        {
            Depletion();
            return;
        }

        FillOnTarget();
    }

    /// <summary>Kicks the nozzle and sprays at the aim; a spray into nothing changes nothing.</summary>
    public void Shoot()
    {
        FireExtinguisherModel?.Restart(ShootTween);
        if (CastFromReticle(out var hit, out _))
        {
            ShootAction(hit);
        }
    }

    public override void PointerPressed(Vector2 position)
    {
        base.PointerPressed(position);
        FireExtinguisherModel?.Play(SprayTween);
        if (SprayLoopAudioSource is { IsPlaying: false } loop && Settings.IsSfx && CanPlaySpraySound)
        {
            loop.Play();
        }
    }

    public override void PointerHeld(Vector2 position) => Shoot();

    public override void PointerReleased(Vector2 position, bool shoot)
    {
        PauseLoop();
        base.PointerReleased(position, shoot);
        FireExtinguisherModel?.Pause(SprayTween);
    }

    public override void NoPointer() => Depletion();

    /// <summary>Tells whoever listens that the job is done (for subclasses, which cannot raise the event themselves).</summary>
    protected void RaiseSprayComplete() => OnSprayComplete?.Invoke();

    /// <summary>Adds this frame's fill; a full meter reports completion (every frame it stays full on target).</summary>
    protected void FillOnTarget()
    {
        if (Filler is null)
        {
            return;
        }

        if (Filler.FillAmount < 1)
        {
            Filler.FillAmount += World.Clock.Delta * FillRate;
        }

        if (Filler.FillAmount >= 1)
        {
            RaiseSprayComplete();
            PauseLoop();
        }
    }

    /// <summary>Sends one pooled ball from the nozzle to <paramref name="point"/> under <paramref name="parent"/>.</summary>
    protected void Puff(Vector3 point, Transform? parent)
    {
        Transform ball;
        if (Pool.Count == 0)
        {
            if (SprayBallTemplate is null)
            {
                return;
            }

            var made = World.Instantiate(SprayBallTemplate, ShootPoint?.Position ?? Transform.Position, Quaternion.Identity, parent?.SceneObject);
            made.RequireComponent<SprayBall>().Owner = this;
            ball = made.Transform;
            BallsMade++;
        }
        else
        {
            ball = Pool.Dequeue();
            ball.SetParent(parent, keepWorld: true);
            ball.Position = ShootPoint?.Position ?? Transform.Position;
            ball.Rotation = Quaternion.Identity;
        }

        ball.SceneObject.RequireComponent<SprayBall>().Fire(point);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        FireExtinguisherModel?.SceneObject.SetActive(true);
        FillerBar?.SetActive(true);
        if (Filler is not null)
        {
            Filler.FillAmount = 0;
        }
    }

    protected override void OnDisable()
    {
        PauseLoop();
        FillerBar?.SetActive(false);
        FireExtinguisherModel?.SceneObject.SetActive(false);
        base.OnDisable();
        if (Filler is not null)
        {
            Filler.FillAmount = 0;
        }

        AimRig.LocalEulerAngles = InitialRotation;
        Once = false;
        FireExtinguisherModel?.Pause(SprayTween);
    }

    private void PauseLoop()
    {
        if (SprayLoopAudioSource is { IsPlaying: true } loop)
        {
            loop.Pause();
        }
    }
}
