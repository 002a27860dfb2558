/*
 * Builds the scene for a sorting level once per template instantiation, from a shelf layout that
 * Create has already loaded and checked. Build adds the SortTheBooksLevel component first, and
 * each later step hands that component the transforms, masks, panels and clips it works with at
 * run time. Bookcases come before shelves, and shelves before old stock, because each step looks
 * at what the previous one put on the planks. CaseFrontZ is the shared reference plane: camera,
 * pick-up spot, drag plane and teacher spot are all placed as distances in front of it.
 */
using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Art;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Rooms;
using BellToBell.Game.Screens;
using BellToBell.Game.Ui;
using static BellToBell.Game.Art.Prim;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>
/// Builds a library level: the library with one bookcase plank per shelf of the layout (a colour
/// strip, an icon and a name sign each), the returns cart with the pick-up spot in front, the drag
/// plane, the task card with its start button, the hint hand and the completion banner.
/// </summary>
public static class BookSortingTemplate
{
    /// <summary>
    /// The level raycasts each layer through its own mask: a press looks for books, a drag for the
    /// plane, a release for shelves. Keeping them apart lets the release ray find a shelf although
    /// the held book and the drag plane are in front of it.
    /// </summary>
    public const int BookLayer = 8;
    public const int ShelfLayer = 9;
    public const int DragLayer = 10;

    /// <summary>Slot spacing along a plank: a book's thickness and a little air.</summary>
    public const float BookSpacing = BookArt.Thickness + 0.015f;

    private const float CaseDepth = 0.4f;
    private const float CaseWidth = 1.5f;
    /// <summary>
    /// A float, so comparisons and plank arithmetic use it directly; it is cast to int where a
    /// count or a plank name is needed.
    /// </summary>
    private const float PlanksPerCase = 3;
    private const float CaseFrontZ = LibraryBuilder.BackZ + 0.25f + (CaseDepth / 2);
    private const float FieldOfView = 60;

    /// <summary>Reads and checks the kind's shelves now, so a broken layout stops loading rather than a level.</summary>
    public static Template Create(string name, LevelType type, GameContent content, string title, string task)
    {
        // The closure below captures this list, so every level built from the template shares it;
        // Build only reads it.
        var layout = LibraryLayouts.Load(content.Files, name);
        return new(name, root => Build(root, type, content, layout, title, task));
    }

    public static void Build(SceneObject root, LevelType type, GameContent content, IReadOnlyList<ShelfLayout> layout, string title, string task)
    {
        var world = root.World;
        var level = root.AddComponent(new SortTheBooksLevel
        {
            Type = type,
            BookMask = LayerMask.Of(BookLayer),
            ShelfMask = LayerMask.Of(ShelfLayer),
            DragMask = LayerMask.Of(DragLayer),
        });
        var classRoom = LevelTemplateBuilder.Build(root, level, content);
        // The shared parts come with a class room; this level plays in the library instead.
        classRoom.SceneObject.SetActive(false);
        level.RoomPos = null;
        var library = LibraryBuilder.Shell(world, root, withView: false).SceneObject;

        var columns = layout.Count <= PlanksPerCase ? 1 : 2;
        // The float cast makes this round up. Five shelves in two columns give 3 rows, so the
        // cases take 3 and 2; integer division would give 2, and i / rows would then reach a third
        // case that does not exist. The loader's limit of six shelves keeps rows within the three
        // planks of a case.
        var rows = (int)MathF.Ceiling(layout.Count / (float)columns);
        // From a little above, so the floor in front of the cases holds the returns trolley.
        var distance = columns == 1 ? 3.9f : 5.8f;
        var camera = new Vector3(0, columns == 1 ? 2.1f : 2.5f, CaseFrontZ + distance);
        var lookAt = new Vector3(0, 0.85f, CaseFrontZ);
        level.CamPos.Position = camera;
        level.CamPos.LookAt(lookAt);
        level.CamPos.SceneObject.AddComponent(new CameraPosition { FieldOfView = FieldOfView });

        var canvas = Widgets.Canvas(root, world, "BookSortingCanvas", 5);
        var signs = Widgets.Group(canvas, "shelfSigns", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        level.ShelfSigns = signs;
        var cases = new SceneObject[columns];
        for (var c = 0; c < columns; c++)
        {
            // Centres the row of cases on x = 0: a single case lands at 0, two cases at -0.81 and
            // 0.81 with a gap of 0.12 between them.
            var x = (c - ((columns - 1) / 2f)) * (CaseWidth + 0.12f);
            cases[c] = LibraryBuilder.Bookcase(library, "bookcase" + c, V(x, 0, CaseFrontZ - (CaseDepth / 2)), (int)PlanksPerCase, CaseWidth, CaseDepth);
        }

        // Fills one case before the next. With five shelves and 3 rows, shelves 0 to 2 take
        // shelf2, shelf1 and shelf0 of the first case, and shelves 3 and 4 take shelf2 and shelf1
        // of the second, leaving its shelf0 spare.
        for (var i = 0; i < layout.Count; i++)
        {
            // Top planks first, so the shelves sit where the eye is; spare low planks hold old stock.
            var plank = cases[i / rows].Find("shelf" + (int)(PlanksPerCase - 1 - (i % rows)))!;
            level.Shelves.Add(BuildShelf(plank, signs, layout[i], i));
        }

        for (var c = 0; c < columns; c++)
        {
            for (var p = 0; p < PlanksPerCase; p++)
            {
                var plank = cases[c].Find("shelf" + p)!;
                // A plank without children is one BuildShelf did not touch, so this pass must
                // follow the shelf loop, and anything else parented to a plank earlier would keep
                // it bare.
                if (plank.Transform.ChildCount == 0)
                {
                    // The 3 matches PlanksPerCase, which gives each plank its own seed from 0 to
                    // 5.
                    OldStock(plank, (c * 3) + p);
                }
            }
        }

        BuildPickUp(root, level, camera, lookAt, distance);
        PlaceTeachers(level, library);
        BuildUi(canvas, level, title, task);
        WireSounds(world, level);
    }

    private static Shelf BuildShelf(SceneObject plank, SceneObject signs, ShelfLayout layout, int index)
    {
        var color = SubjectLook.ColorOf(layout.Subject);
        var front = (CaseDepth / 2) - 0.01f;
        Box(plank, "strip", V(0, -0.045f, front), V(CaseWidth - 0.12f, 0.09f, 0.02f), color);
        Box(plank, "tint", V(0, 0.3f, (-CaseDepth / 2) + 0.045f), V(CaseWidth - 0.12f, PlankGap - 0.06f, 0.01f), Color.Lerp(color, Palette.White, 0.55f));
        var icon = SubjectLook.Icon(plank, layout.Subject, 0.16f);
        icon.Transform.LocalPosition = V((-CaseWidth / 2) + 0.2f, 0.1f, front - 0.05f);

        // Turned so the shelf's up axis runs along the plank: slots step sideways, books stand upright.
        var obj = Pivot(plank, "bookShelf" + index, V(0, 0, 0.03f));
        obj.Transform.LocalEulerAngles = V(0, 0, -90);
        obj.Layer = BookSortingTemplate.ShelfLayer;
        // In the turned space X is height (negative is up) and Y runs along the plank. The box
        // therefore reaches from 0.05 below the plank to 0.53 above it and is 1.4 long. It sits on
        // the same object as the Shelf component, because the release handler asks the hit object
        // itself for its Shelf.
        var collider = obj.AddComponent(new BoxCollider { Center = V(-0.24f, 0, 0), Size = V(0.58f, CaseWidth - 0.1f, CaseDepth) });
        // Raises the first slot by half a book, so books stand on the plank, and centres the full
        // row of MaxBooks slots 0.08 to the right of the middle, away from the icon at the left
        // end. With five slots the first lies two spacings left of that centre and the last two
        // spacings right.
        var bookPos = Pivot(obj, "bookPos", V(-(BookArt.Height / 2) - 0.001f, -((layout.MaxBooks - 1) * BookSpacing / 2) + 0.08f, 0));
        // Cancels the shelf's own -90 degrees; Shelf copies this rotation to its books, which
        // would otherwise lie on their sides.
        bookPos.Transform.LocalEulerAngles = V(0, 0, 90);
        var particle = Pivot(plank, "particle", V(0, 0.25f, front));
        particle.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparkles, Color = color, Duration = 1.4f, Size = 0.9f, Count = 22, PlayOnAwake = true });
        // Stays off until Shelf.PlaceBook activates it for the book that fills the shelf; starting
        // books do not trigger it.
        particle.SetActive(false);
        // BookHeight receives the slot spacing, not the height of a standing book: Shelf
        // multiplies it by the slot number to step along its up axis.
        var shelf = obj.AddComponent(new Shelf
        {
            Type = layout.Subject,
            ShelfCollider = collider,
            BookPos = bookPos.Transform,
            Book = BookArt.Template(layout.Subject, BookLayer),
            MaxBooks = layout.MaxBooks,
            MinBooksAlreadyPlaced = layout.MinBooksAlreadyPlaced,
            MaxBooksAlreadyPlaced = layout.MaxBooksAlreadyPlaced,
            BookHeight = BookSpacing,
            Particle = particle,
        });

        var pin = Widgets.Group(signs, "sign" + index, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var sign = Widgets.Panel(pin, "board", Widgets.Center, Vector2.Zero, new Vector2(260, 64), color, radius: 32, outline: Palette.UiInk);
        // The sign is drawn over the plank where books are dropped, so it must not catch the
        // pointer.
        sign.RaycastTarget = false;
        var label = Widgets.Label(sign.SceneObject, "name", SubjectLook.NameOf(layout.Subject), Widgets.Center, Vector2.Zero, new Vector2(240, 56), 38, Color.White);
        label.Shadow = color.Scaled(0.55f);
        pin.AddComponent(new WorldPin { Target = plank.Transform, Offset = V(0.12f, -0.045f, front + 0.02f), Shown = sign.SceneObject });
        return shelf;
    }

    private static float PlankGap => LibraryBuilder.PlankGap;

    /// <summary>Books in mixed colours on a plank no shelf uses, so the case looks lived in.</summary>
    private static void OldStock(SceneObject plank, int seed)
    {
        Color[] colors = [Palette.Maroon, Palette.Navy, Palette.Olive, Palette.Khaki, Palette.Denim, Palette.Brown];
        for (var b = 0; b < 9; b++)
        {
            // The seed shifts both the height cycle (0.30, 0.34, 0.38) and the colours, so
            // neighbouring planks differ. With seed 4 the first book is 0.34 high and takes colour
            // 4, Denim.
            var h = 0.3f + (0.04f * ((b + seed) % 3));
            var lean = b == 8 ? 14f : 0f;
            Box(plank, "oldBook", V(-0.6f + (b * 0.13f), h / 2, 0.02f), V(0.11f, h, 0.26f), colors[(b + seed) % colors.Length], V(0, 0, lean));
        }
    }

    private static void BuildPickUp(SceneObject root, SortTheBooksLevel level, Vector3 camera, Vector3 lookAt, float distance)
    {
        // The spot sits about four fifths down the screen, below the cases and clear of them.
        var pickZ = CaseFrontZ + (distance * 0.5f);
        var pitch = MathF.Atan2(camera.Y - lookAt.Y, camera.Z - lookAt.Z);
        // Angle below the view axis of a point 0.3 screen heights under the centre. FieldOfView *
        // PI / 360 is half the view angle in radians, here 30 degrees, which gives atan(0.346),
        // about 19 degrees.
        var below = MathF.Atan(0.3f * 2 * MathF.Tan(FieldOfView * MathF.PI / 360));
        // Follows that sight line from the camera to pickZ. With one case the pitch is about 17.8
        // degrees and the spot is 1.95 away in depth, so y is 2.1 - 1.95 * 0.75, about 0.64; with
        // two cases it is about 0.47. The floor of 0.35 keeps some height for the trolley
        // underneath.
        var pickY = MathF.Max(0.35f, camera.Y - ((camera.Z - pickZ) * MathF.Tan(pitch + below)));
        // The top's height is half a book below the spot, so the waiting book stands on it.
        Trolley(root, V(0, 0, pickZ - 0.04f), pickY - (BookArt.Height / 2));
        var spot = Pivot(root, "newBookPos", V(0, pickY, pickZ));
        spot.Transform.LocalEulerAngles = V(0, -18, 0);
        level.NewBookPos = spot.Transform;

        // While a book is held, the level takes only depth and rotation from this pose; X and Y
        // come from the pointer's hit on the drag plane.
        var held = Pivot(root, "pickedBookPos", V(0, 1, CaseFrontZ + 0.55f));
        held.Transform.LocalEulerAngles = V(-8, 0, 8);
        level.PickedBookPos = held.Transform;
        // Shares its depth with pickedBookPos. Move both together, or perspective will pull the
        // held book away from the pointer.
        var plane = Pivot(root, "dragPlane", V(0, 1.4f, CaseFrontZ + 0.55f));
        plane.Layer = DragLayer;
        plane.AddComponent(new BoxCollider { Size = V(12, 8, 0.01f) });

        var hand = Pivot(root, "hintHand", spot.Transform.Position + V(0.1f, -0.08f, 0.16f));
        hand.Transform.LocalScale = new Vector3(0.75f);
        var skin = Palette.SkinLight;
        Ball(hand, "palm", V(0, -0.05f, 0), V(0.09f, 0.1f, 0.05f), skin);
        Pill(hand, "finger", V(-0.01f, 0.04f, 0), V(0.028f, 0.12f, 0.028f), skin);
        Pill(hand, "thumb", V(0.045f, -0.03f, 0), V(0.025f, 0.06f, 0.025f), skin, V(0, 0, -40));
        Pill(hand, "cuff", V(0, -0.13f, 0), V(0.08f, 0.07f, 0.06f), Palette.Sky);
        var from = hand.Transform.Position;
        // Each run starts again from the stored position, then the hand moves up and towards the
        // shelves and jumps back, without end, until Grab hides it.
        hand.AddComponent<PresetTweens>().Add("Show", () =>
        {
            hand.Transform.Position = from;
            return hand.Transform.DoMove(from + V(0, 0.7f, -0.6f), 1.1).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);
        }, autoPlay: true);
        hand.SetActive(false);
        level.HintHand = hand;
    }

    /// <summary>The returns trolley under the pick-up spot: a shelf on wheels with a few books lying on its lower deck.</summary>
    private static void Trolley(SceneObject root, Vector3 position, float height)
    {
        var trolley = Pivot(root, "returnsTrolley", position);
        Box(trolley, "top", V(0, height - 0.025f, 0), V(0.7f, 0.05f, 0.42f), Palette.Wood).RequireComponent<MeshRenderer>().CastsBlobShadow = true;
        Box(trolley, "deck", V(0, 0.16f, 0), V(0.66f, 0.04f, 0.4f), Palette.Wood);
        foreach (var x in new[] { -0.32f, 0.32f })
        {
            foreach (var z in new[] { -0.18f, 0.18f })
            {
                // Spans from the wheel tops at 0.08 to the given height: for a height of 0.5 the
                // centre is 0.29 and the length 0.42.
                Box(trolley, "post", V(x, (height + 0.08f) / 2, z), V(0.04f, height - 0.08f, 0.04f), Palette.Metal);
                Ball(trolley, "wheel", V(x, 0.04f, z), V(0.08f, 0.08f, 0.08f), Palette.Charcoal);
            }
        }

        Color[] colors = [Palette.Red, Palette.Blue, Palette.Mustard];
        for (var i = 0; i < colors.Length; i++)
        {
            // Each book lies one thickness higher than the last, turned by -15, 5 and 25 degrees.
            Box(trolley, "returned", V(-0.15f + (i * 0.05f), 0.2f + (i * 0.05f), 0), V(0.3f, 0.05f, 0.22f), colors[i], V(0, (i * 20) - 15, 0));
        }

        var label = Box(trolley, "label", V(0, height * 0.62f, 0.215f), V(0.36f, 0.1f, 0.01f), Palette.Cream);
        label.Name = "returnsLabel";
    }

    private static void PlaceTeachers(SortTheBooksLevel level, SceneObject library)
    {
        // The teacher stands in front of the shelves, facing the camera, for the final reaction.
        var spot = Pivot(library, "teacherSpot", V(-0.35f, 0, CaseFrontZ + 0.9f));
        foreach (var teacher in new[] { level.MaleTeach, level.FemaleTeach })
        {
            if (teacher is not null)
            {
                // Both teachers share one spot, which works because the level's final reaction
                // switches off the one not in use.
                teacher.Transform.Position = spot.Transform.Position;
                teacher.Transform.Rotation = Quaternion.Identity;
            }
        }

        if (level.TeacherCam is { } cam)
        {
            cam.Transform.Position = spot.Transform.Position + V(0.35f, 1.7f, 2.7f);
            cam.Transform.LookAt(spot.Transform.Position + V(0, 1.0f, 0));
        }
    }

    private static void BuildUi(SceneObject canvas, SortTheBooksLevel level, string title, string task)
    {
        var tagPin = Widgets.Group(canvas, "bookTag", Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var badge = Widgets.Panel(tagPin, "badge", Widgets.Center, Vector2.Zero, new Vector2(250, 70), Palette.UiSky, radius: 35, outline: Palette.UiInk);
        badge.RaycastTarget = false;
        var name = Widgets.Label(badge.SceneObject, "name", "", Widgets.Center, Vector2.Zero, new Vector2(230, 60), 40, Color.White);
        name.Shadow = Palette.UiInk.WithAlpha(0.5f);
        var pin = tagPin.AddComponent(new WorldPin { Offset = V(0, (BookArt.Height / 2) + 0.09f, 0) });
        tagPin.AddComponent(new BookTag { Level = level, Pin = pin, Badge = badge, Label = name });
        // Hides only the badge; the group stays active because it carries the WorldPin and BookTag
        // components.
        badge.SceneObject.SetActive(false);

        var start = Widgets.Group(canvas, "startPanel", Widgets.Bottom, new Vector2(0, 430), new Vector2(940, 420));
        var card = Widgets.Panel(start, "taskCard", Widgets.Top, new Vector2(0, 0), new Vector2(940, 220), Palette.UiCream, radius: 44, outline: Palette.UiInk);
        card.RaycastTarget = false;
        card.OutlineWidth = 6;
        Widgets.Label(card.SceneObject, "title", title, Widgets.Top, new Vector2(0, -50), new Vector2(880, 70), 54, Palette.UiPlum);
        Widgets.Label(card.SceneObject, "task", task, Widgets.Top, new Vector2(0, -140), new Vector2(880, 110), 38, Palette.UiInk, bold: false);
        Widgets.Button(start, "SortTheBooksButton", "Sort the books", Widgets.Bottom, new Vector2(0, 20), new Vector2(620, 160), Palette.UiMint, level.SortTheBooksButton, fontSize: 62);
        // Holds both card and button, so the button's handler clears them with one call.
        level.StartPanel = start;

        var perfect = Widgets.Group(canvas, "perfectAnim", Widgets.Center, new Vector2(0, 260), new Vector2(760, 220));
        var banner = Widgets.Panel(perfect, "banner", Widgets.Center, Vector2.Zero, new Vector2(760, 200), Palette.UiSun, radius: 100, outline: Palette.UiInk);
        banner.RaycastTarget = false;
        banner.OutlineWidth = 8;
        var words = Widgets.Label(banner.SceneObject, "words", "All sorted!", Widgets.Center, Vector2.Zero, new Vector2(700, 170), 96, Color.White);
        words.Shadow = Palette.UiInk.WithAlpha(0.6f);
        // The level restarts this by the name "Open" after the last book and hides the banner 1.5
        // seconds later, so the name must match and the tween must stay shorter. Scale is reset on
        // each run so the banner grows from nothing.
        perfect.AddComponent<PresetTweens>().Add("Open", () =>
        {
            perfect.Transform.LocalScale = Vector3.Zero;
            return perfect.Transform.DoScale(1, 0.45).SetEase(Ease.OutBack);
        });
        perfect.SetActive(false);
        level.PerfectAnim = perfect;
    }

    private static void WireSounds(Engine.World world, SortTheBooksLevel level)
    {
        var audio = world.Audio;
        level.ClickAudioClip = audio.Clip("button_click");
        level.BookPlacedAudioClip = audio.Clip("placed");
        level.BookPlacedWrongAudioClip = audio.Clip("placed_wrong");
        // Plays once the school bell's fill animation ends, or at once when the level has no bell
        // filler.
        level.ShelfFullAudioClip = audio.Clip("shelf_full");
        level.BookAppearAudioClip = audio.Clip("book_appear");
        level.BookGrabAudioClip = audio.Clip("grab");
        level.MaleHurrayAudioClip = audio.Clip("hurray_male");
        level.FemaleHurrayAudioClip = audio.Clip("hurray_female");
        level.LevelCompleteAudioClip = audio.Clip("level_complete");
        level.PerfectAudioClip = audio.Clip("perfect_marking");
    }
}
