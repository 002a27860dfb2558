/*
 * Turns animator parameters into joint rotations and a pelvis offset once per frame. Update
 * rebuilds the target pose in held, eases smooth towards it, copies the result to Pose, then
 * layers walking, waving, writing and breathing, and finally a timed motion, before Apply writes
 * the active body's joints. The layers go on Pose and not on smooth, so they don't feed back into
 * the easing of later frames. CharacterJoints supplies the pivots and the leg length, while
 * SeatAnchor ancestry or an explicit Seating decides between sitting and standing. Triggers are
 * consumed as they are read, whereas flags are read afresh and can hold a motion.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Scene;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Characters;

/// <summary>
/// Poses a figure from its animator every frame: numbers and flags pick a held pose the figure eases
/// into, triggers (and the flags that hold them) play timed motions over it, and walking, waving,
/// scribbling and breathing add life on top. Allocates nothing per frame.
/// </summary>
public sealed class CharacterRig : Component
{
    public const string RaiseHand = "RaiseHand";
    public const string SitIdle = "SitIdle";
    public const string WritingIdle = "WritingIdle";
    public const string Cheat = "Cheat";
    public const string StandIdle = "StandIdle";
    public const string SadIdle = "SadIdle";
    public const string SadWalk = "SadWalk";
    public const string Forward = "Forward";
    public const string Backward = "Backward";
    public const string Happy = "Happy";
    public const string Sad = "Sad";
    public const string Give = "Give";
    public const string Bully = "Bully";
    public const string Victim = "Victim";
    public const string Stun = "Stun";
    public const string Fall = "Fall";
    public const string Spray = "Spray";

    private const float Tau = MathF.PI * 2;
    /// <summary>
    /// Easing rate per second, used as 1 - exp(-rate * dt) so that the speed hardly depends on
    /// frame rate. A 1/60 s frame gives 1 - exp(-0.15), about 0.14 of the remaining way.
    /// </summary>
    private const float SettleRate = 9f;

    private readonly List<CharacterJoints> bodies = new();
    /// <summary>
    /// The target pose, rebuilt from parameters on each posed frame; smooth trails it and
    /// motionPose is scratch space for the timed motion. All three are reused to avoid allocation.
    /// </summary>
    private readonly RigPose held = new();
    private readonly RigPose smooth = new();
    private readonly RigPose motionPose = new();
    private Animator? animator;
    private Transform? seatParent;
    /// <summary>
    /// Cached answer for seatParent; valid until the direct parent changes.
    /// </summary>
    private bool underSeat;
    private bool settled;
    private float time;
    /// <summary>
    /// Walk cycle angle in radians, separate from time because its speed and direction change with
    /// the gait.
    /// </summary>
    private float phase;
    private float walk;
    private float wave;
    private float breath;
    private float motionWeight;
    private float motionTime;

    public RigSeating Seating { get; set; } = RigSeating.Auto;

    /// <summary>The timed motion playing (or fading out), or the one a flag holds.</summary>
    public RigMotion Motion { get; private set; }

    /// <summary>True while a motion plays or any joint is still easing towards its held pose.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>
    /// Auto follows the SeatAnchor search, while an explicit seating ignores where the figure
    /// hangs. Teachers are built with Standing, so a seat above them has no effect.
    /// </summary>
    public bool IsSeated => Seating == RigSeating.Seated || (Seating == RigSeating.Auto && underSeat);

    /// <summary>The pose written to the joints in the last frame.</summary>
    public RigPose Pose { get; } = new();

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // Inactive bodies are included because hidden skins have joints too. The list is filled
        // once, so a skin change needs no new search: ActiveBody picks from it.
        SceneObject.GetComponentsInChildren(bodies, includeInactive: true);
        // A random starting angle keeps figures from breathing in step.
        breath = World.Random.Value * Tau;
    }

    protected override void Update()
    {
        if (animator is null)
        {
            return;
        }

        var body = ActiveBody();
        // With all skins hidden the frame is skipped before any time passes or a trigger is taken,
        // so motions resume where they stopped.
        if (body is null)
        {
            return;
        }

        // The animator's speed scales easing, life and motions alike. At speed 0 the easing
        // weights become 1 - exp(0) = 0 and everything stands still.
        var dt = World.Clock.Delta * animator.Speed;
        time += dt;
        RefreshSeat();
        var seated = IsSeated;
        BuildHeld(seated, body.LegLength);
        // The first posed frame snaps to the target; otherwise the figure would visibly ease out
        // of the empty initial pose.
        if (!settled)
        {
            smooth.CopyFrom(held);
            settled = true;
        }

        smooth.MoveTowards(held, 1 - MathF.Exp(-SettleRate * dt));
        Pose.CopyFrom(smooth);
        AddLife(Pose, seated, dt);
        PlayMotion(seated, body.LegLength, dt);
        Apply(body, Pose);
        // Compares smooth, not Pose, because breathing alters Pose all the time and would keep
        // this true.
        IsMoving = Motion != RigMotion.None || Distance(smooth, held) > 0.5f;
    }

    private CharacterJoints? ActiveBody()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].SceneObject.ActiveInHierarchy)
            {
                return bodies[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Compares the direct parent and searches its ancestors for a seat only when that reference
    /// has changed. Moving an ancestor under another object is not noticed here.
    /// </summary>
    private void RefreshSeat()
    {
        var parent = Transform.Parent;
        if (parent == seatParent)
        {
            return;
        }

        seatParent = parent;
        underSeat = parent is not null && parent.SceneObject.GetComponentInParent<SeatAnchor>() is not null;
    }

    private void BuildHeld(bool seated, float legLength)
    {
        var a = animator!;
        // Any of these flags makes a seated figure use a standing pose, even when a writing or
        // sitting number is set.
        var standing = a.GetBool(StandIdle) || a.GetBool(SadIdle) || a.GetBool(SadWalk) || a.GetBool(Forward) || a.GetBool(Backward);
        var writing = a.GetInteger(WritingIdle);
        if (seated && !standing)
        {
            if (writing > 0)
            {
                RigPoses.Write(held, Math.Min(writing, 3), legLength);
            }
            else
            {
                // The sitting variant may be set as an integer or a float, and the larger counts.
                // Integer 0 with float 1.6 rounds to 2; the clamp then keeps it within 0..3.
                var sit = Math.Max(a.GetInteger(SitIdle), (int)MathF.Round(a.GetFloat(SitIdle)));
                RigPoses.Sit(held, Math.Clamp(sit, 0, 3), legLength);
            }
        }
        else if (a.GetBool(SadIdle) || a.GetBool(SadWalk))
        {
            RigPoses.Slump(held);
        }
        else
        {
            RigPoses.Stand(held);
        }

        // Hand raising and cheating are applied after the base pose, so they combine with sitting,
        // writing or standing. The order matters because the base pose is written into the same
        // object.
        var hand = a.GetInteger(RaiseHand);
        if (hand > 0)
        {
            RigPoses.RaiseHand(held, Math.Min(hand, 2));
        }

        // Only the sign selects the side: 3 acts like 1, -2 like -1, and 0 leaves the pose alone.
        var cheat = Math.Sign(a.GetInteger(Cheat));
        if (cheat != 0)
        {
            RigPoses.Cheat(held, cheat);
        }
    }

    private void AddLife(RigPose p, bool seated, float dt)
    {
        var a = animator!;
        var forward = a.GetBool(Forward) || a.GetBool(SadWalk);
        var backward = a.GetBool(Backward);
        var walking = forward || backward;
        // Blends the gait in and out, so the legs don't snap when a walking flag flips. The cycle
        // keeps turning at zero weight, where it is invisible.
        walk += ((walking ? 1 : 0) - walk) * (1 - MathF.Exp(-10 * dt));
        var sadWalk = a.GetBool(SadWalk);
        // Backward alone runs the cycle in reverse; with both directions set, forward wins.
        phase += dt * Tau * (sadWalk ? 1.1f : 1.8f) * (backward && !forward ? -1 : 1);
        if (walk > 0.001f)
        {
            // Arms move against the leg on their own side. At full weight and phase Tau / 4, swing
            // is 30: HipL gets -30, HipR 30, ShoulderL 24 and ShoulderR -24.
            var swing = MathF.Sin(phase) * walk * (sadWalk ? 20 : 30);
            var lift = walk * 25;
            Add(p, RigJoint.HipL, -swing, 0, 0);
            Add(p, RigJoint.HipR, swing, 0, 0);
            // Opposite cosine halves bend one knee at a time, by up to 25 degrees. The body bob
            // uses an absolute sine, so it rises twice per cycle, once per step.
            Add(p, RigJoint.KneeL, lift * MathF.Max(0, -MathF.Cos(phase)), 0, 0);
            Add(p, RigJoint.KneeR, lift * MathF.Max(0, MathF.Cos(phase)), 0, 0);
            Add(p, RigJoint.ShoulderL, swing * 0.8f, 0, 0);
            Add(p, RigJoint.ShoulderR, -swing * 0.8f, 0, 0);
            Add(p, RigJoint.Spine, walk * (backward && !forward ? -4 : 4), 0, 0);
            p.Offset += new Vector3(0, walk * 0.025f * MathF.Abs(MathF.Sin(phase)), 0);
        }

        var eager = a.GetInteger(RaiseHand) >= 2;
        // Fades the wave separately from the raised-hand pose, so it dies away smoothly when the
        // level drops below 2.
        wave += ((eager ? 1 : 0) - wave) * (1 - MathF.Exp(-8 * dt));
        if (wave > 0.001f)
        {
            var w = MathF.Sin(time * Tau * 2.4f) * wave;
            Add(p, RigJoint.ShoulderL, 0, 0, 14 * w);
            Add(p, RigJoint.ShoulderR, 0, 0, 14 * w);
            Add(p, RigJoint.Spine, 0, 0, -3 * w);
            p.Offset += new Vector3(0, 0.015f * MathF.Abs(w), 0);
        }

        if (seated && a.GetInteger(WritingIdle) > 0)
        {
            var speed = a.GetInteger(WritingIdle) == 2 ? 5f : 3f;
            Add(p, RigJoint.ElbowR, 0, 7 * MathF.Sin(time * Tau * speed), 0);
            Add(p, RigJoint.ShoulderR, 3 * MathF.Sin(time * Tau * speed * 0.5f), 0, 0);
        }

        var b = MathF.Sin((time * Tau * 0.28f) + breath);
        Add(p, RigJoint.Spine, 1.6f * b, 0, 0);
        // The neck turns against the spine it hangs from, leaving about 0.4 of the 1.6 degrees at
        // the head.
        Add(p, RigJoint.Neck, -1.2f * b, 0, 0);
        Add(p, RigJoint.ShoulderL, 0, 0, 1.5f * b);
        Add(p, RigJoint.ShoulderR, 0, 0, -1.5f * b);
    }

    private void PlayMotion(bool seated, float legLength, float dt)
    {
        var a = animator!;
        var heldMotion = HeldMotion(a);
        // Triggers are taken even when a held motion wins, so they are dropped and don't fire late
        // once the flag clears.
        var triggered = TakeTrigger(a);
        if (heldMotion != RigMotion.None)
        {
            // Time restarts only on a change, so a flag that stays set continues its motion. A new
            // trigger restarts time even for the same motion but keeps motionWeight, which avoids
            // a jump to zero.
            if (Motion != heldMotion)
            {
                Motion = heldMotion;
                motionTime = 0;
            }
        }
        else if (triggered != RigMotion.None)
        {
            Motion = triggered;
            motionTime = 0;
        }

        if (Motion == RigMotion.None)
        {
            return;
        }

        motionTime += dt;
        var length = RigMotions.LengthOf(Motion);
        var holding = Motion == heldMotion;
        // A held motion plays past its length. When its flag clears after that, it starts fading
        // at once; if cleared earlier, it first plays to its end.
        var playing = holding || motionTime < length;
        var target = playing ? 1f : 0f;
        // Falling blends in faster: in a 1/60 s frame it covers about 0.39 of the gap, other
        // motions about 0.18.
        var rate = Motion == RigMotion.Fall ? 30f : 12f;
        motionWeight += (target - motionWeight) * (1 - MathF.Exp(-rate * dt));
        if (!playing && motionWeight < 0.01f)
        {
            motionWeight = 0;
            Motion = RigMotion.None;
            return;
        }

        // Starting from the current pose means joints the motion leaves alone are unaffected by
        // the blend below.
        motionPose.CopyFrom(Pose);
        // Fall stops at its last moment while held, so the figure stays down. Other held motions
        // get ever-growing time, and a fading motion is capped at its length.
        var t = holding && Motion != RigMotion.Fall ? motionTime : MathF.Min(motionTime, length);
        RigMotions.Evaluate(Motion, motionPose, t, seated, legLength, holding);
        Pose.MoveTowards(motionPose, motionWeight);
    }

    /// <summary>
    /// The order of checks is the priority when several flags are set: Fall, Victim, Bully, then
    /// Spray.
    /// </summary>
    private static RigMotion HeldMotion(Animator a)
    {
        if (a.GetBool(Fall))
        {
            return RigMotion.Fall;
        }

        if (a.GetBool(Victim))
        {
            return RigMotion.Victim;
        }

        if (a.GetBool(Bully))
        {
            return RigMotion.Bully;
        }

        return a.GetBool(Spray) ? RigMotion.Spray : RigMotion.None;
    }

    /// <summary>Takes every pending trigger; the strongest one plays.</summary>
    private static RigMotion TakeTrigger(Animator a)
    {
        // Later checks overwrite earlier ones, so the order runs from weakest to strongest. With
        // Happy and Stun both pending, Stun plays and Happy is used up.
        var motion = RigMotion.None;
        if (a.ConsumeTrigger(Give))
        {
            motion = RigMotion.Give;
        }

        if (a.ConsumeTrigger(Happy))
        {
            motion = RigMotion.Happy;
        }

        if (a.ConsumeTrigger(Sad))
        {
            motion = RigMotion.Sad;
        }

        if (a.ConsumeTrigger(Spray))
        {
            motion = RigMotion.Spray;
        }

        if (a.ConsumeTrigger(Bully))
        {
            motion = RigMotion.Bully;
        }

        if (a.ConsumeTrigger(Victim))
        {
            motion = RigMotion.Victim;
        }

        if (a.ConsumeTrigger(Stun))
        {
            motion = RigMotion.Stun;
        }

        if (a.ConsumeTrigger(Fall))
        {
            motion = RigMotion.Fall;
        }

        return motion;
    }

    private static void Apply(CharacterJoints body, RigPose pose)
    {
        var joints = body.Joints;
        for (var i = 0; i < RigJoint.Count; i++)
        {
            // Every slot must hold a transform, since none is checked for null.
            joints[i].LocalRotation = Rotations.FromEuler(pose.Angles[i]);
        }

        // Only the pelvis is moved; the other joints hang below it and follow. Adding to the rest
        // position each frame keeps offsets from piling up.
        joints[RigJoint.Pelvis].LocalPosition = body.PelvisRest + pose.Offset;
    }

    private static void Add(RigPose p, int joint, float x, float y, float z) => p.Angles[joint] += new Vector3(x, y, z);

    private static float Distance(RigPose a, RigPose b)
    {
        // Scales the offset so that 0.01 units weigh as much as one degree, letting one threshold
        // serve both.
        var max = (a.Offset - b.Offset).Length() * 100;
        for (var i = 0; i < RigJoint.Count; i++)
        {
            var d = a.Angles[i] - b.Angles[i];
            max = MathF.Max(max, MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))));
        }

        return max;
    }
}
