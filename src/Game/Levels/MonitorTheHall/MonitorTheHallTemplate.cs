/*
 * Assembles the hall-duty scene once, then hands the running level what it needs to fill the
 * corridor later. Create wraps Build in a template; Build attaches the level component, hangs the
 * hall, camera, screens, tools and sounds under one root and stores references to them on the
 * level. No student exists at that point: Spot is passed over as a delegate, and the level calls
 * it for each line-up place when it starts. Each spot carries its own turn and walk-off tweens,
 * which the level plays by name. Positions assume a walk from +Z towards -Z along X = 0.
 */
using System.Numerics;
using BellToBell.Engine.Animation;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Characters;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Levels.DisciplineTools;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.MonitorTheHall;

/// <summary>
/// Builds the hall level: the shared level parts, the corridor with colliders for the spray, the
/// walking first-person camera carrying both tools, the hall's screens and the spot builder that
/// lines the students up along the lockers with the bully and its victim at the far end.
/// </summary>
public static class MonitorTheHallTemplate
{
    public const string Name = "MonitorTheHall";

    /// <summary>
    /// The walk tweens change only the camera's Z, so the height set from this at the start holds
    /// for the whole walk.
    /// </summary>
    public const float EyeHeight = 1.55f;

    /// <summary>Where the walk starts, just inside the near end of the corridor.</summary>
    public static readonly float StartZ = (SchoolHallBuilder.Length / 2) - 1.2f;

    /// <summary>Distance between two students along the corridor.</summary>
    public const float Gap = 2.9f;

    /// <summary>
    /// Sideways distance from the centre line. The camera walks at X = 0 and compares X values to
    /// choose which way to turn, so this must stay clearly above zero.
    /// </summary>
    public const float StudentX = 1.6f;

    public static Template Create(GameContent content) => new(Name, root => Build(root, content));

    private static void Build(SceneObject root, GameContent content)
    {
        var world = root.World;
        var level = root.AddComponent<MonitorTheHallLevel>();
        var room = LevelTemplateBuilder.Build(root, level, content);
        // The corridor built below is this level's set, so the shared room is kept inactive.
        room.SceneObject.SetActive(false);
        level.RoomPos = null;
        // One controller serves both the student models and their skeleton figures; SpawnStudents
        // assigns it to each of them.
        level.StudentAnimController = new AnimatorController("MonitorTheHallStudents");

        var hall = SchoolHallBuilder.Build(world, root);
        hall.MainView.SceneObject.SetActive(false);
        Colliders(hall.SceneObject);

        // StartLevel copies this pose onto playerCam. It uses the same StraightAhead heading that
        // the camera turns back to after each student, so the walk starts and resumes facing the
        // same way.
        level.CamPos.Position = new Vector3(0, EyeHeight, StartZ);
        level.CamPos.Rotation = Engine.Scene.Rotations.FromEuler(MonitorTheHallLevel.StraightAhead);
        var cam = root.CreateChild("playerCam");
        cam.AddComponent(new CameraPosition { FieldOfView = 62, BlendSeconds = 0 });
        // Stays off until StartLevel has placed it at CamPos and switches it on.
        cam.SetActive(false);
        level.PlayerCam = cam.Transform;
        // Walking towards -Z puts +X on the left, so yaw 90 looks at students with positive X.
        // WalkToNormal picks this marker when the student's X is greater than the camera's;
        // swapping the two would turn the player to the opposite lockers.
        level.LeftRot = Marker(root, "leftRot", new Vector3(22, 90, 0));
        level.RightRot = Marker(root, "rightRot", new Vector3(22, -90, 0));
        level.StraightRot = Marker(root, "straightRot", MonitorTheHallLevel.StraightAhead);
        level.HallSpots = Pivot(root, "hallStudents", Vector3.Zero);
        // Only the delegate is stored, because the line-up comes from the level values, which are
        // read in StartLevel.
        level.BuildSpot = Spot;

        var canvas = Widgets.Canvas(root, world, "HallCanvas", 5);
        MonitorTheHallUi.StartPanel(canvas, level);
        MonitorTheHallUi.TaskDialog(canvas, level);
        MonitorTheHallUi.BullyDialog(canvas, level);
        // Needs both the camera, which carries the tool models, and the canvas, which holds their
        // reticles and the spray meter, so it runs after both are made.
        Tools(root, cam, canvas, level);

        level.CorrectParticle = Particle(root, "correctParticle", ParticleKind.Smileys, Palette.UiMint);
        level.WrongParticle = Particle(root, "wrongParticle", ParticleKind.Burst, Palette.UiCoral);

        var audio = world.Audio;
        level.ClickAudioClip = audio.Clip("button_click");
        level.HappyAudioClip = audio.Clip("happy");
        level.SadAudioClip = audio.Clip("sad");
        level.MaleHurrayAudioClip = audio.Clip("hurray_male");
        level.FemaleHurrayAudioClip = audio.Clip("hurray_female");
        level.LevelCompleteAudioClip = audio.Clip("level_complete");
        level.FootStepLoop = Loop(root, "footStepLoop", audio.Clip("footsteps"));
    }

    /// <summary>One spot of the line-up: normal students along the lockers, the bully and its victim staged at the far end.</summary>
    public static HallStudents Spot(SceneObject parent, IReadOnlyList<HallStudentType> lineUp, int index)
    {
        var type = lineUp[index];
        var spot = parent.CreateChild("hallStudent" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // True only when the entry directly before the victim is the bully. The pair then shares
        // one place, and the victim's offsets below are measured from the bully's.
        var behind = type == HallStudentType.Victim && index > 0 && lineUp[index - 1] == HallStudentType.Bully;
        var place = behind ? index - 1 : index;
        // The first place lies 3.4 units past the start and each further one 2.9 deeper. With the
        // bully at index 3 and the victim at 4, both use place 3, so z is StartZ - 12.1; the bully
        // stands at StartZ - 12.5 and the victim at StartZ - 13.2.
        var z = StartZ - 3.4f - (place * Gap);
        float yaw;
        Vector3 position;
        Vector3 facePlayer;
        // Kept as a factory because Walk looks up the student model and reads the spot's position,
        // and the model is only added by SpawnStudents after the spot is built.
        Func<Tween> escape;
        switch (type)
        {
            case HallStudentType.Bully:
                position = new Vector3(-0.15f, 0, z - 0.4f);
                // Looks towards -X and -Z, where the victim stands 0.8 to the side and 0.7 deeper.
                // The victim's yaw of 55 is exactly opposite, so the two face each other.
                yaw = -125;
                // Yaw 0 faces +Z, the side from which the camera arrives.
                facePlayer = Vector3.Zero;
                escape = () => Walk(spot, new Vector3(0, 180, 0), new Vector3(0, 0, -6.5f), 3.2, sad: true);
                break;
            case HallStudentType.Victim:
                // Cornered right behind its bully; alone, it waits at its own spot.
                position = behind ? new Vector3(-0.95f, 0, z - 1.1f) : new Vector3(-0.5f, 0, z);
                yaw = behind ? 55 : 0;
                facePlayer = Vector3.Zero;
                escape = () => Walk(spot, new Vector3(0, 180, 0), new Vector3(0.6f, 0, -7.5f), 1.6, sad: false);
                break;
            default:
                // Sides alternate by line-up index: even ones stand at +X, odd ones at -X. The
                // sign also drives the yaw, the turn to the player and the drift on leaving, so
                // all four stay mirrored.
                var side = index % 2 == 0 ? 1 : -1;
                position = new Vector3(side * StudentX, 0, z);
                yaw = side > 0 ? -25 : 25;
                facePlayer = new Vector3(0, side > 0 ? -90 : 90, 0);
                // Leaves towards +Z, back past the camera and slightly towards the middle, so the
                // student clears the stretch the player walks next.
                escape = () => Walk(spot, Vector3.Zero, new Vector3(-side * 0.4f, 0, 7f), 2.4, sad: false);
                break;
        }

        spot.Transform.Position = position;
        spot.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var modelPos = Pivot(spot, "modelPos", Vector3.Zero);
        // Centre 0.9 with height 1.8 makes the box stand exactly on the floor, from 0 to 1.8.
        spot.AddComponent(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.7f, 1.8f, 0.55f) });
        var tweens = spot.AddComponent<PresetTweens>();
        // The names used here are the ones the level plays; a spot lacking either would break the
        // walk's turn or exit.
        tweens.Add(HallStudents.FacePlayer, () => spot.Transform.DoRotate(facePlayer, 0.4).SetEase(Ease.OutQuad));
        tweens.Add(HallStudents.Escape, escape);
        var (skeletonAnim, skeletonRenderer) = SkeletonFigure.Build(spot);
        if (type == HallStudentType.Bully)
        {
            Marker3D(spot);
        }

        // Level, Tasks and Model are left for the level to fill in: BuildLineUp sets the first,
        // StartLevel the second and SpawnStudents the third.
        return spot.AddComponent(new HallStudents
        {
            Type = type,
            ModelPos = modelPos.Transform,
            TweenAnim = tweens,
            SkeletonAnim = skeletonAnim,
            SkeletonRenderer = skeletonRenderer,
        });
    }

    /// <summary>The student turns, walks off and is gone.</summary>
    private static Tween Walk(SceneObject spot, Vector3 heading, Vector3 by, double seconds, bool sad)
    {
        var animator = spot.GetComponentInChildren<StudentModel>()?.Animator;
        var sequence = spot.World.Tweens.Sequence();
        sequence.SetTarget(spot.Transform);
        // Clears the pose flags of every role, so one routine serves normal student, bully and
        // victim alike; only the walking flag depends on the caller.
        sequence.AppendCallback(() =>
        {
            animator?.SetBool(CharacterRig.Fall, false);
            animator?.SetBool(CharacterRig.Bully, false);
            animator?.SetBool(CharacterRig.Victim, false);
            animator?.SetBool(sad ? CharacterRig.SadWalk : CharacterRig.Forward, true);
            spot.Find("bullyMarker")?.SetActive(false);
        });
        sequence.Append(spot.Transform.DoRotate(heading, 0.3));
        // The target is worked out when the sequence is built, not when the move begins. That
        // holds because the turn before it leaves the position unchanged.
        sequence.Append(spot.Transform.DoMove(spot.Transform.Position + by, seconds));
        // For a normal student this comes 0.3 + 2.4 = 2.7 seconds after the start, later than the
        // camera's turn back, so the player may already be walking on.
        sequence.AppendCallback(() => spot.SetActive(false));
        return sequence;
    }

    /// <summary>A bobbing red "!" over the bully so the player can tell who is who from down the hall.</summary>
    private static void Marker3D(SceneObject spot)
    {
        var marker = Pivot(spot, "bullyMarker", V(0, 1.85f, 0));
        Decor.Unlit(Box(marker, "bar", V(0, 0.12f, 0), V(0.07f, 0.2f, 0.07f), Palette.Red));
        Decor.Unlit(Ball(marker, "dot", V(0, -0.06f, 0), V(0.08f, 0.08f, 0.08f), Palette.Red));
        // Yoyo looping without end moves the marker between its starting height of 1.85 and 2.0,
        // half a second each way. The move is local, so the marker stays with the bully until Walk
        // hides it.
        marker.AddComponent<PresetTweens>().Add("Bob", () => marker.Transform.DoLocalMoveY(2.0f, 0.5).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo), autoPlay: true);
    }

    private static void Tools(SceneObject root, SceneObject cam, SceneObject canvas, MonitorTheHallLevel level)
    {
        var world = root.World;
        var (gun, muzzle) = ToolModels.StunGun(cam);
        var stun = cam.AddComponent(new StunGun
        {
            Gun = gun,
            ShootPoint = muzzle,
            ShootOrb = ToolModels.Orb(root),
            Lightning = ToolModels.Lightning(root),
            Level = level,
            ZapLoopAudioSource = Loop(root, "zapLoop", world.Audio.Clip("zap")),
            ShootAudioClip = world.Audio.Clip("aim"),
            Reticle = MonitorTheHallUi.Reticle(canvas, "stunReticle", "Drag to aim at the bully, let go to zap!", Palette.UiSun),
            VibrationTime = 60,
            TimeOffset = 0.5f,
        });
        // Both tools start disabled; TakeStunGun and TakeSpray enable them once the player has
        // chosen.
        stun.Enabled = false;
        level.StunGun = stun;

        var (model, nozzle) = ToolModels.Extinguisher(cam);
        var (bar, filler) = MonitorTheHallUi.Meter(canvas);
        // The foam's parent hangs under the root rather than the camera, unlike the extinguisher
        // model itself.
        var spray = cam.AddComponent(new FireExtinguisher
        {
            FireExtinguisherModel = model,
            ShootPoint = nozzle,
            SprayBallTemplate = ToolModels.SprayBall,
            FillerBar = bar,
            Filler = filler,
            Sprayparent = Pivot(root, "sprayParent", Vector3.Zero).Transform,
            SprayLoopAudioSource = Loop(root, "sprayLoop", world.Audio.Clip("spray")),
            Reticle = MonitorTheHallUi.Reticle(canvas, "sprayReticle", "Hold on the bully to spray!", Color.White),
            FillRate = 0.5f,
            VibrationTime = 40,
            TimeOffset = 0.4f,
        });
        spray.Enabled = false;
        // SprayComplete may be raised repeatedly; the level's toolDone flag makes only the first
        // call count.
        spray.OnSprayComplete += level.SprayComplete;
        level.FireExtinguisher = spray;
    }

    /// <summary>Floor, side walls and end wall, so foam that misses a student lands somewhere.</summary>
    private static void Colliders(SceneObject hall)
    {
        var length = SchoolHallBuilder.Length;
        var half = SchoolHallBuilder.HalfWidth;
        // Each slab is 0.1 thick and shifted outward by 0.05, so its inner face lies flush with
        // the hall's surface; the floor spans -0.1 to 0. The ceiling is covered too, while the
        // near end behind the start gets no collider.
        Wall(hall, "floorCollider", new Vector3(0, -0.05f, 0), new Vector3(half * 2, 0.1f, length));
        Wall(hall, "ceilingCollider", new Vector3(0, SchoolHallBuilder.Height + 0.05f, 0), new Vector3(half * 2, 0.1f, length));
        Wall(hall, "wallLCollider", new Vector3(half + 0.05f, SchoolHallBuilder.Height / 2, 0), new Vector3(0.1f, SchoolHallBuilder.Height, length));
        Wall(hall, "wallRCollider", new Vector3(-half - 0.05f, SchoolHallBuilder.Height / 2, 0), new Vector3(0.1f, SchoolHallBuilder.Height, length));
        Wall(hall, "endCollider", new Vector3(0, SchoolHallBuilder.Height / 2, -(length / 2) - 0.05f), new Vector3(half * 2, SchoolHallBuilder.Height, 0.1f));
    }

    private static void Wall(SceneObject hall, string name, Vector3 center, Vector3 size) =>
        hall.CreateChild(name).AddComponent(new BoxCollider { Center = center, Size = size });

    /// <summary>
    /// Carries a heading only. The angles are local but the walk reads the world rotation, so the
    /// two agree only while the root is unrotated.
    /// </summary>
    private static Transform Marker(SceneObject root, string name, Vector3 euler)
    {
        var marker = root.CreateChild(name);
        marker.Transform.LocalEulerAngles = euler;
        return marker.Transform;
    }

    private static AudioSource Loop(SceneObject root, string name, AudioClip? clip) =>
        root.CreateChild(name).AddComponent(new AudioSource { Clip = clip, Loop = true });

    /// <summary>
    /// No position is set here, since Judge moves the effect 1.7 above the current student before
    /// playing it.
    /// </summary>
    private static ParticleEffect Particle(SceneObject root, string name, ParticleKind kind, Color color)
    {
        var obj = root.CreateChild(name);
        return obj.AddComponent(new ParticleEffect { Kind = kind, Color = color, Duration = 1.2f, Size = 0.7f, Count = 16 });
    }
}
