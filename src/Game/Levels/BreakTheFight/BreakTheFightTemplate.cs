/*
 * Assembles the fight scene under one root object and stores references to its parts on the level
 * component, which runs them later. Build drives it all: it creates the level first, then the
 * room, cameras, spray tool and fighters, and last the panels and buttons that call back into the
 * level. The private helpers each make one part and return what has to be wired up. Arrange only
 * moves fighters that already exist, so it can run again for a shorter list. FightCentre is the
 * common reference point for fighters, litter, dust and camera aim.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.DisciplineTools;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.BreakTheFight;

/// <summary>
/// Builds the fight level: the class room with its middle aisle cleared and shoved about, up to four
/// fighters in a ring with their end spots and head bars, the dust cloud, the teacher's close view
/// carrying the spray, and the fight UI.
/// </summary>
public static class BreakTheFightTemplate
{
    /// <summary>The middle of the scuffle, in the aisle between the front rows.</summary>
    public static readonly Vector3 FightCentre = new(0, 0, 0.75f);

    /// <summary>Where the teacher's eyes are once stepped in, by the board.</summary>
    public static readonly Vector3 EyePosition = new(0.1f, 1.72f, 4.3f);

    /// <summary>
    /// The order matters: the level must exist before the spray and buttons, which hook its
    /// methods, and the canvas and spray must exist before the fighters, who need a bar in one and
    /// a place in the other's target list.
    /// </summary>
    public static void Build(SceneObject root, GameContent content)
    {
        var world = root.World;
        var audio = world.Audio;
        var level = root.AddComponent(new BreakTheFightLevel
        {
            StudentAnimController = new AnimatorController("BreakTheFightStudents"),
            WhistleAudioClip = audio.Clip("whistle"),
            CalmedAudioClip = audio.Clip("tick"),
        });
        var room = LevelTemplateBuilder.Build(root, level, content);
        ClearTheAisle(room);
        Colliders(root);

        // At the start the fight is seen from the door; the start button steps in close.
        level.CamPos.Position = new Vector3(0.9f, 2.3f, 4.7f);
        level.CamPos.LookAt(FightCentre + new Vector3(0, 0.7f, 0));
        var cam = Pivot(root, "playerCam", EyePosition);
        cam.Transform.LookAt(FightCentre + new Vector3(0, 0.8f, 0));
        cam.AddComponent(new CameraPosition { FieldOfView = 58, BlendSeconds = 1.1f });
        // The close view starts switched off. The extinguisher and the spray component hang on
        // this same object, so they stay off until it is activated.
        cam.SetActive(false);
        level.PlayerCam = cam;

        var canvas = Widgets.Canvas(root, world, "FightCanvas", 5);
        var bars = Widgets.Group(canvas, "studentBars", Widgets.Center, Vector2.Zero, new Vector2(1080, 1920));
        bars.SetActive(false);
        level.StudentBars = bars;
        var spray = Tool(root, cam, canvas, level);
        // Builds the maximum of four, as no slot values are read here. Each fighter goes into two
        // lists, so a change to who takes part has to reach both level.Students and
        // spray.Students.
        for (var i = 0; i < BreakTheFightLevelValues.MaxFighters; i++)
        {
            var fighter = Fighter(root, bars, i);
            level.Students.Add(fighter);
            spray.Students.Add(fighter);
        }

        Arrange(level.Students);
        level.DustCloud = Dust(root);
        level.ScuffleLoop = root.CreateChild("scuffleLoop").AddComponent(new AudioSource { Clip = audio.Clip("scuffle"), Loop = true, Volume = 0.7f });

        level.StartPanel = BreakTheFightUi.StartPanel(canvas, level);
        (level.FightBar, level.FightBarFiller) = BreakTheFightUi.FightBar(canvas);
        level.Buttons = BreakTheFightUi.Buttons(canvas, level);
        level.TapHint = BreakTheFightUi.TapHint(canvas);
        level.ReadyForClass = VerdictPopup.Build(canvas, "readyForClass", "Ready for class!", Palette.UiPlum, new Vector2(0, 200), hold: -1, width: 860);
    }

    /// <summary>
    /// Stands the fighters across the aisle in a zig-zag, near and far in turns so every one shows
    /// beside the others from the board, each facing the middle; each gets an end spot off to its own
    /// side of the room, out of the teacher's view.
    /// </summary>
    public static void Arrange(IReadOnlyList<FightingStudent> fighters)
    {
        var count = fighters.Count;
        // The gap shrinks as the count grows, to limit the line's width: two stand 0.62 apart,
        // three span 2 × 0.56 = 1.12 and four span 3 × 0.46 = 1.38.
        var spacing = count <= 2 ? 0.62f : count == 3 ? 0.56f : 0.46f;
        for (var i = 0; i < count; i++)
        {
            // Centres the line on the aisle: four fighters get x of -0.69, -0.23, 0.23 and 0.69,
            // three get -0.56, 0 and 0.56.
            var x = (i - ((count - 1) / 2f)) * spacing;
            var z = i % 2 == 0 ? 0.2f : -0.2f;
            // Two fighters stand level and face each other along X; any other count alternates
            // between Z 0.95 and 0.55.
            var at = FightCentre + new Vector3(x, 0, count == 2 ? 0 : z);
            var t = fighters[i].Transform;
            t.Position = at;
            var facing = FightCentre - at;
            // A fighter with no sideways offset, such as the middle one of three, is turned
            // straight along Z towards the centre: its z is -0.2, so it looks along +0.2.
            t.Rotation = Rotations.LookRotation(MathF.Abs(x) < 0.01f ? new Vector3(0, 0, -z) : facing, Vector3.UnitY);
            var side = x > 0 || (x == 0 && i % 2 == 0) ? 1 : -1;
            // Adding z a second time spreads the end spots, so two fighters sent to the same side
            // stay apart: with three, the first two both go to X -2.35 but end at Z 1.15 and 0.35.
            fighters[i].FinalPos.Position = new Vector3(side * 2.35f, 0, at.Z + z);
            if (fighters[i].Scuffle is { } scuffle)
            {
                scuffle.Phase = i * 0.37f;
                scuffle.Style = i % 2;
            }
        }
    }

    /// <summary>
    /// Makes a fighter without its place or its look: Arrange sets the positions, and Model stays
    /// null here, which FightingStudent allows for.
    /// </summary>
    private static FightingStudent Fighter(SceneObject root, SceneObject bars, int index)
    {
        var name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var obj = root.CreateChild("fighter" + name);
        obj.AddComponent(new BoxCollider { Center = new Vector3(0, 0.72f, 0), Size = new Vector3(0.5f, 1.46f, 0.42f) });
        var modelPos = Pivot(obj, "modelPos", Vector3.Zero);
        // A child of the root and not of the fighter, so the spot stays put while the fighter
        // moves towards it.
        var final = Pivot(root, "finalPos" + name, Vector3.Zero);
        var fighter = obj.AddComponent(new FightingStudent
        {
            ModelPos = modelPos.Transform,
            FinalPos = final.Transform,
            Scuffle = obj.AddComponent<Scuffle>(),
        });
        (fighter.Fillbar, fighter.Filler, fighter.FillbarCheckmark) = BreakTheFightUi.StudentBar(bars, fighter, index);
        return fighter;
    }

    private static MultiAimFireExtinguisher Tool(SceneObject root, SceneObject cam, SceneObject canvas, BreakTheFightLevel level)
    {
        var world = root.World;
        var (model, nozzle) = ToolModels.Extinguisher(cam);

        // Held lower and nearer the middle than in the hall, so the tall portrait view shows the can.
        model.Transform.LocalPosition = new Vector3(-0.2f, -0.34f, 0.7f);
        model.Transform.LocalEulerAngles = new Vector3(-14, 12, 0);
        // Sprayparent hangs under the root, so spray balls do not swing with the camera. Taken per
        // second, as FightingStudent applies its rates, 0.9 fills an empty bar in about 1.1
        // seconds, and at 0.3 it takes three seconds to lose what one second of spray gained.
        var spray = cam.AddComponent(new MultiAimFireExtinguisher
        {
            FireExtinguisherModel = model,
            ShootPoint = nozzle,
            SprayBallTemplate = ToolModels.SprayBall,
            Sprayparent = Pivot(root, "sprayParent", Vector3.Zero).Transform,
            SprayLoopAudioSource = root.CreateChild("sprayLoop").AddComponent(new AudioSource { Clip = world.Audio.Clip("spray"), Loop = true }),
            Reticle = BreakTheFightUi.Reticle(canvas),
            FillRate = 0.9f,
            EmptyRate = 0.3f,
            Sensitivity = 0.12f,
            MinHorizontalAngle = -32,
            MaxHorizontalAngle = 32,
            MinVerticalAngle = -18,
            MaxVerticalAngle = 14,
            MaxBallSize = 0.3f,
            DurationScaleUp = 1.2f,
            DurationScaleDown = 1.2f,
            VibrationTime = 40,
            TimeOffset = 0.4f,
        });
        spray.Enabled = false;
        spray.OnSprayComplete += level.SprayComplete;
        level.FireExtinguisher = spray;
        return spray;
    }

    /// <summary>The middle desks of the front rows are gone, the ones beside them shoved askew and a chair knocked over.</summary>
    private static void ClearTheAisle(ClassRoom room)
    {
        // Only rows 0 and 1, columns 0 to 2, are changed; other seats match no case and stay as
        // built. The shoves add to the current position, so a second run on the same room would
        // push the desks further.
        foreach (var seat in room.Seats)
        {
            var t = seat.Transform;
            switch (seat.Row, seat.Column)
            {
                case (0, 1):
                    // Only the desk is hidden, because the chair laid on the floor next is found
                    // under this seat. In row 1 the whole seat goes.
                    seat.Desk?.SetActive(false);
                    var chair = t.SceneObject.Find("chair");
                    if (chair is not null)
                    {
                        chair.Transform.Position = new Vector3(0.6f, 0.19f, -0.1f);
                        chair.Transform.LocalEulerAngles = new Vector3(0, 60, 90);
                    }

                    break;
                case (1, 1):
                    t.SceneObject.SetActive(false);
                    break;
                case (0, 0):
                    t.Position += new Vector3(-0.18f, 0, 0.1f);
                    t.LocalEulerAngles = new Vector3(0, 14, 0);
                    break;
                case (0, 2):
                    t.Position += new Vector3(0.16f, 0, -0.05f);
                    t.LocalEulerAngles = new Vector3(0, -11, 0);
                    break;
                case (1, 0) or (1, 2):
                    t.Position += new Vector3(seat.Column == 0 ? -0.12f : 0.12f, 0, -0.1f);
                    t.LocalEulerAngles = new Vector3(0, seat.Column == 0 ? -8 : 9, 0);
                    break;
            }
        }

        // Papers and a pencil case knocked off the desks.
        var mess = Pivot(room.SceneObject, "mess", FightCentre);
        // Places are relative to FightCentre: Z 0.55 here means 0.75 + 0.55 = 1.3 in the room. The
        // small height keeps the sheet out of the floor's own plane.
        Box(mess, "paper", V(-0.75f, 0.004f, 0.55f), V(0.21f, 0.004f, 0.29f), Palette.Paper, V(0, 25, 0));
        Box(mess, "paper", V(0.7f, 0.004f, -0.35f), V(0.21f, 0.004f, 0.29f), Palette.White, V(0, -40, 0));
        Box(mess, "paper", V(0.25f, 0.004f, 1.05f), V(0.21f, 0.004f, 0.29f), Palette.Paper, V(0, 70, 0));
        Pill(mess, "pencilCase", V(-0.55f, 0.035f, -0.5f), V(0.07f, 0.07f, 0.22f), Palette.Purple, V(90, 30, 0));
        Box(mess, "book", V(0.85f, 0.02f, 0.6f), V(0.17f, 0.035f, 0.23f), Palette.Teal, V(0, 15, 0));
    }

    /// <summary>Floor, walls and ceiling, so foam that misses a fighter lands somewhere.</summary>
    private static void Colliders(SceneObject root)
    {
        const float half = ClassRoomBuilder.HalfWidth;
        const float back = ClassRoomBuilder.BackZ;
        const float front = ClassRoomBuilder.FrontZ;
        const float height = ClassRoomBuilder.Height;
        var depth = front - back;
        var middle = (front + back) / 2;
        var colliders = root.CreateChild("colliders");
        // Each box is 0.1 thick and moved outwards by half of that, so its inner face lies exactly
        // on the room's surface: a floor centred at -0.05 has its top at 0.
        Wall(colliders, "floor", V(0, -0.05f, middle), V(half * 2, 0.1f, depth));
        Wall(colliders, "ceiling", V(0, height + 0.05f, middle), V(half * 2, 0.1f, depth));
        Wall(colliders, "wallL", V(half + 0.05f, height / 2, middle), V(0.1f, height, depth));
        Wall(colliders, "wallR", V(-half - 0.05f, height / 2, middle), V(0.1f, height, depth));
        Wall(colliders, "backWall", V(0, height / 2, back - 0.05f), V(half * 2, height, 0.1f));
    }

    /// <summary>
    /// The child is not moved; the collider's Center carries the placement, so center is given in
    /// the parent's coordinates.
    /// </summary>
    private static void Wall(SceneObject parent, string name, Vector3 center, Vector3 size) =>
        parent.CreateChild(name).AddComponent(new BoxCollider { Center = center, Size = size });

    /// <summary>A cartoon cloud of dust boiling round the fighters' legs, with stars flying over them.</summary>
    private static SceneObject Dust(SceneObject root)
    {
        var cloud = Pivot(root, "dustCloud", FightCentre);
        var world = root.World;
        const int puffs = 12;
        for (var i = 0; i < puffs; i++)
        {
            // The puffs sit 30 degrees apart. Radius cycles in threes (0.5, 0.6, 0.7) and size in
            // fours (0.2 to 0.32), so no two of the twelve share both.
            var angle = MathF.PI * 2 * i / puffs;
            var r = 0.5f + (0.2f * (i % 3) / 2f);
            var size = 0.2f + (0.04f * (i % 4));
            var tint = i % 2 == 0 ? Color.FromHex("#F4ECDD") : Color.FromHex("#E6D9C0");
            var puff = Ball(cloud, "puff", V(MathF.Sin(angle) * r, 0.08f + (0.05f * (i % 3)), MathF.Cos(angle) * r), V(size, size * 0.8f, size), tint.WithAlpha(0.75f));
            Decor.Unlit(puff);
            var t = puff.Transform;
            // Read once, before the tween runs, so the Boil target stays 1.3 times the built size
            // even if the tween is made again while the puff is swollen.
            var from = t.LocalScale;
            var delay = i * 0.13;
            puff.AddComponent<PresetTweens>().Add("Boil", () => t.DoScale(from * 1.3f, 0.42).SetEase(Ease.InOutSine).SetDelay(delay).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
        }

        var ct = cloud.Transform;
        // One turn takes 6 seconds at constant speed. 360 degrees looks the same as 0, so the
        // endless loop restarts without a visible jump.
        cloud.AddComponent<PresetTweens>().Add("Turn", () => world.Tweens.To(() => 0, a => ct.LocalEulerAngles = V(0, a, 0), 360, 6, ct).SetEase(Ease.Linear).SetLoops(-1), autoPlay: true);
        var smoke = cloud.CreateChild("smoke");
        smoke.AddComponent(new ParticleEffect { Kind = ParticleKind.Smoke, Color = Color.FromHex("#E8DCC4"), Loop = true, PlayOnAwake = true, Duration = 1.2f, Size = 0.9f, Count = 14 });
        var stars = Pivot(cloud, "stars", V(0, 1.3f, 0));
        stars.AddComponent(new ParticleEffect { Kind = ParticleKind.Stars, Color = Palette.Mustard, Loop = true, PlayOnAwake = true, Duration = 0.9f, Size = 0.28f, Count = 6 });
        return cloud;
    }
}
