using System.Collections;
using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Characters;
using BellToBell.Game.Levels.MonitorTheHall;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>
/// The stun gun: aim by dragging, fire on release. A hit on a hall student makes it jolt, flashes its
/// body and its skeleton in turns for 3.5 s with lightning on it, drops it, and tells the level. One
/// gun stuns once; later hits only replay the jolt and the lightning.
/// </summary>
public sealed class StunGun : AimingTool
{
    public const int Flashes = 14;
    public const double FlashSeconds = 0.25;
    public const double OrbSeconds = 0.2;

    /// <summary>How far the orb flies when the shot hits nothing.</summary>
    public const float MissDistance = 25;

    private readonly Action hideOrb;
    private bool stunned;
    private bool vibrate;

    public StunGun() => hideOrb = HideOrb;

    /// <summary>The visible gun; its "Shoot" preset kicks it back.</summary>
    public PresetTweens? Gun { get; set; }

    public Transform? ShootPoint { get; set; }

    public Transform? ShootOrb { get; set; }

    public ParticleEffect? Lightning { get; set; }

    public MonitorTheHallLevel? Level { get; set; }

    public AudioSource? ZapLoopAudioSource { get; set; }

    public AudioClip? ShootAudioClip { get; set; }

    /// <summary>True once a shot has started the shock (never cleared: a gun stuns once).</summary>
    public bool Stunned => stunned;

    public bool IsVibrating => vibrate;

    /// <summary>Fires at the current aim.</summary>
    public void Shoot()
    {
        Gun?.Restart("Shoot");
        SoundManager.PlaySfx(ShootAudioClip);
        var hitSomething = CastFromReticle(out var hit, out var ray);
        var target = hitSomething ? hit.Point : ray.Origin + (ray.Direction * MissDistance);
        if (hitSomething && hit.SceneObject.GetComponentInParent<HallStudents>() is { } student)
        {
            student.Model?.Animator?.SetTrigger(CharacterRig.Stun);
            student.SkeletonAnim?.SceneObject.SetActive(true);
            if (student.SkeletonRenderer is not null)
            {
                student.SkeletonRenderer.Visible = false;
            }

            student.SkeletonAnim?.SetTrigger(CharacterRig.Stun);
            if (!stunned)
            {
                StartRoutine(Shock(student));
            }

            if (Lightning is not null)
            {
                var at = student.Transform;
                Lightning.Transform.Position = at.Position + (0.3f * at.Up);
                Lightning.SceneObject.SetActive(true);
                Lightning.Play();
            }
        }

        if (ShootOrb is not null)
        {
            ShootOrb.SceneObject.SetActive(true);
            ShootOrb.Position = ShootPoint?.Position ?? Transform.Position;
            ShootOrb.DoMove(target, OrbSeconds).OnComplete(hideOrb);
        }
    }

    public override void PointerReleased(Vector2 position, bool shoot)
    {
        base.PointerReleased(position, shoot);
        if (shoot)
        {
            Shoot();
        }
    }

    protected override void OnInteractiveFrame()
    {
        if (vibrate)
        {
            Vibrate();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Gun?.SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Gun?.SceneObject.SetActive(false);
        Lightning?.Stop();
    }

    private IEnumerator Shock(HallStudents student)
    {
        stunned = true;
        vibrate = true;
        var body = student.BodyRenderer;
        var skeleton = student.SkeletonRenderer;
        if (ZapLoopAudioSource is { IsPlaying: false } zap && Settings.IsSfx)
        {
            zap.Play();
        }

        for (var i = 0; i < Flashes; i++)
        {
            if (body is not null)
            {
                body.Visible = !body.Visible;
            }

            if (skeleton is not null)
            {
                skeleton.Visible = !skeleton.Visible;
            }

            yield return Wait.ForSeconds(FlashSeconds);
        }

        if (body is not null)
        {
            body.Visible = true;
        }

        if (skeleton is not null)
        {
            skeleton.Visible = false;
        }

        student.Model?.Animator?.SetBool(CharacterRig.Fall, true);
        ZapLoopAudioSource?.Stop();
        Lightning?.Stop();
        vibrate = false;
        yield return Wait.ForSeconds(FlashSeconds);
        Level?.StunComplete();
    }

    private void HideOrb() => ShootOrb?.SceneObject.SetActive(false);
}
