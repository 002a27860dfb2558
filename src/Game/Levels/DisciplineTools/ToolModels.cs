/*
 * Builds the props for the stun gun and the extinguisher out of primitive shapes in code. The two
 * held tools share one layout: a holder placed at or near Hold, a body pivot carrying the visible
 * parts, and a muzzle or nozzle pivot beside the body. Their tweens move only the body, so the
 * point that shots leave from keeps still while the tool kicks. The held tools, the orb and the
 * lightning are built inactive and show only once activated; the spray ball is a template whose
 * own component drives it.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Rooms;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.DisciplineTools;

/// <summary>
/// The first-person tool models held in the lower right of the view (children of the aiming rig,
/// pointing along +Z): a chunky toy stun gun and a red spray extinguisher, plus the shot orb, the
/// lightning on a stunned student and the spray ball.
/// </summary>
public static class ToolModels
{
    /// <summary>Where the right hand holds a tool, in the rig's space.</summary>
    public static readonly Vector3 Hold = new(0.2f, -0.22f, 0.5f);

    public static (PresetTweens Gun, Transform Muzzle) StunGun(SceneObject rig)
    {
        var gun = Pivot(rig, "gun", Hold);
        gun.Transform.LocalEulerAngles = V(-4, -8, 0);
        var body = Pivot(gun, "body", Vector3.Zero);
        Pill(body, "shell", V(0, 0, 0.02f), V(0.1f, 0.09f, 0.24f), Palette.Purple, V(90, 0, 0));
        Box(body, "stripe", V(0, 0.045f, 0.02f), V(0.04f, 0.012f, 0.2f), Palette.Mustard);
        Box(body, "grip", V(0, -0.09f, -0.07f), V(0.06f, 0.14f, 0.07f), Palette.Charcoal, V(-18, 0, 0));
        Box(body, "trigger", V(0, -0.06f, -0.01f), V(0.015f, 0.04f, 0.02f), Palette.Mustard);
        Rod(body, "barrel", V(0, 0.005f, 0.2f), V(0.05f, 0.12f, 0.05f), Palette.Teal, V(90, 0, 0));
        for (var i = 0; i < 3; i++)
        {
            // The rings are centred at z 0.15, 0.19 and 0.23, around the barrel's centre at 0.2,
            // and are wider than it (0.068 against 0.05) so they stand out.
            Rod(body, "coil", V(0, 0.005f, 0.15f + (i * 0.04f)), V(0.068f, 0.012f, 0.068f), Palette.Mustard, V(90, 0, 0));
        }

        Decor.Unlit(Ball(body, "tip", V(0, 0.005f, 0.27f), V(0.06f, 0.06f, 0.06f), Palette.Lime));
        Ball(body, "dial", V(0.05f, 0.03f, -0.05f), V(0.03f, 0.03f, 0.03f), Palette.Red);
        var muzzle = Pivot(gun, "shootPoint", V(0, 0.005f, 0.31f));
        var tweens = gun.AddComponent<PresetTweens>();
        // The body rests at zero and the second yoyo loop runs the move backwards, so a kick ends
        // where it began. The name must match the string StunGun.Shoot passes to Restart.
        tweens.Add("Shoot", () => body.Transform.DoLocalMove(V(0, 0.02f, -0.06f), 0.07).SetLoops(2, LoopType.Yoyo));
        gun.SetActive(false);
        return (tweens, muzzle.Transform);
    }

    public static (PresetTweens Model, Transform Nozzle) Extinguisher(SceneObject rig)
    {
        var holder = Pivot(rig, "fireExtinguisher", Hold + V(0.02f, -0.04f, 0));
        holder.Transform.LocalEulerAngles = V(0, -10, 0);
        var body = Pivot(holder, "body", Vector3.Zero);
        Rod(body, "tank", V(0, -0.12f, 0), V(0.12f, 0.26f, 0.12f), Palette.Red);
        Ball(body, "dome", V(0, 0.01f, 0), V(0.12f, 0.06f, 0.12f), Palette.Red);
        Box(body, "label", V(0, -0.1f, 0.058f), V(0.07f, 0.09f, 0.006f), Palette.White);
        Box(body, "labelBand", V(0, -0.1f, 0.062f), V(0.07f, 0.02f, 0.004f), Palette.Red);
        Rod(body, "valve", V(0, 0.05f, 0), V(0.035f, 0.05f, 0.035f), Palette.Metal);
        Box(body, "handle", V(0, 0.085f, -0.04f), V(0.03f, 0.015f, 0.11f), Palette.Charcoal, V(-12, 0, 0));
        Rod(body, "hose", V(0, 0.07f, 0.09f), V(0.028f, 0.16f, 0.028f), Palette.Ink, V(80, 0, 0));
        Cone(body, "horn", V(0, 0.085f, 0.19f), V(0.07f, 0.08f, 0.07f), Palette.Charcoal, V(-90, 0, 0));
        var nozzle = Pivot(holder, "nozzle", V(0, 0.085f, 0.24f));
        var tweens = holder.AddComponent<PresetTweens>();
        // Minus one loops the shake until something stops it, while the shot's kick below is a
        // single trip out and back.
        tweens.Add(FireExtinguisher.SprayTween, () => body.Transform.DoShakePosition(0.4, 0.006f, 20, 90, false).SetLoops(-1));
        tweens.Add(FireExtinguisher.ShootTween, () => body.Transform.DoLocalMove(V(0, 0, -0.008f), 0.04).SetLoops(2, LoopType.Yoyo));
        holder.SetActive(false);
        return (tweens, nozzle.Transform);
    }

    /// <summary>The glowing orb a shot sends from the muzzle to the aim.</summary>
    public static Transform Orb(SceneObject parent)
    {
        var orb = Decor.Unlit(Ball(parent, "shootOrb", Vector3.Zero, V(0.09f, 0.09f, 0.09f), Palette.Lime));
        Decor.Unlit(Ball(orb, "glow", Vector3.Zero, V(1.8f, 1.8f, 1.8f), Palette.Lime.WithAlpha(0.35f)));
        // StunGun.Shoot activates the orb, places it at the muzzle and hides it when its flight
        // ends, so one orb serves shot after shot.
        orb.SetActive(false);
        return orb.Transform;
    }

    /// <summary>Crackling sparks with a zig-zag bolt over the stunned student.</summary>
    public static ParticleEffect Lightning(SceneObject parent)
    {
        var obj = parent.CreateChild("lightning");
        // A looping effect runs until it is told to stop, which StunGun does after the last flash
        // or when the tool is disabled.
        var effect = obj.AddComponent(new ParticleEffect { Kind = ParticleKind.Lightning, Color = Palette.Mustard, Loop = true, Duration = 0.6f, Size = 1.4f, Count = 18 });
        var bolt = Pivot(obj, "bolt", V(0, 0.9f, 0.2f));
        var points = new[] { V(0, 0.9f, 0), V(0.16f, 0.55f, 0), V(-0.06f, 0.35f, 0), V(0.12f, 0, 0), V(-0.05f, -0.3f, 0) };
        for (var i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var mid = (a + b) / 2;
            var length = Vector3.Distance(a, b);
            // The roll that tips an upright box along the line from a to b; a is the higher point,
            // so the second argument stays positive. The first segment goes 0.16 right and 0.35
            // down, giving about 24.6 degrees.
            var roll = MathF.Atan2(b.X - a.X, a.Y - b.Y) * 180 / MathF.PI;
            // The extra 0.03 makes neighbouring segments overlap at the corners, so the bolt shows
            // no gaps. The first is about 0.385 long and is drawn at 0.415.
            Decor.Unlit(Box(bolt, "segment", mid, V(0.05f, length + 0.03f, 0.02f), Color.FromHex("#FFF27A"), V(0, 0, roll)));
        }

        bolt.AddComponent<BoltFlicker>();
        obj.SetActive(false);
        return effect;
    }

    /// <summary>One puff of foam.</summary>
    public static Template SprayBall { get; } = new("sprayBall", root =>
    {
        // Unit size at the centre, because SprayBall overwrites the root's scale each frame in
        // flight and that scale is then the puff's size.
        Ball(root, "foam", Vector3.Zero, V(1, 1, 1), Color.FromHex("#EAF6FF").WithAlpha(0.85f));
        Ball(root, "foamPuff", V(0.3f, 0.2f, 0), V(0.6f, 0.6f, 0.6f), Color.FromHex("#FFFFFF").WithAlpha(0.8f));
        // Owner is still unset here and must be assigned before Fire, which reads the starting
        // size from it.
        root.AddComponent<SprayBall>();
    });
}
