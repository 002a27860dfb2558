/*
 * Boots the game or a level wrapper in a test harness and checks screens by measuring them: world
 * positions projected to pixels, canvas rectangles, joint distances. The tests that need a level
 * set GameData.CharacterType after the harness is built and before Boot, so that play starts past
 * the teacher choice. CanvasBounds gives a UI element's corners in canvas units, and ScreenBounds
 * converts those corners to pixels so they can be compared with projected world points.
 */
using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Characters;
using BellToBell.Game.Core;
using BellToBell.Game.Rooms;
using BellToBell.Game.Tests.Levels.AskTheClass;
using BellToBell.Game.Tests.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Screens;

/// <summary>What a first-time player sees: screens that come up whole, parts that do not overlap, first taps that work.</summary>
public class FirstLookTests
{
    [Fact]
    public void The_first_screen_comes_up_with_its_room_in_view_not_a_camera_flying_in()
    {
        using var h = new GameHarness().Boot();
        var selection = h.Flow.CharacterSelection;
        var cam = h.Flow.MainCam;
        // Both checks are needed: a blend that has just begun could still sit at the right
        // position, and a rig at rest could sit at the wrong one.
        Assert.False(cam.GetComponent<CameraRig>()!.IsBlending);
        Assert.True(Vector3.Distance(selection.Cam!.Position, cam.Transform.Position) < 1e-3f, "the camera starts at the teacher choice");
    }

    [Fact]
    public void Picking_a_teacher_puts_the_hint_away_and_the_confirm_button_below_the_teachers_feet()
    {
        using var h = new GameHarness().Boot();
        var selection = h.Flow.CharacterSelection;
        var hint = selection.Hint!;
        Assert.True(hint.ActiveInHierarchy);

        // A first tap, at once: nothing of a fade swallows it.
        h.Tap("FemaleTeacher");
        // The tap above came with no wait after boot; this wait is for what the tap sets off, the
        // hint going away and the confirm button taking its place.
        h.StepSeconds(0.6);
        Assert.False(hint.ActiveInHierarchy);
        // Pixel y grows downward, so "below the feet" means a larger Y. With the feet at 700 px,
        // the top edge of the button has to lie past 708 px.
        var feet = h.World.Rendering.MainCamera!.WorldToScreen(selection.FemaleTeach.Transform.Position, h.World.Screen);
        var button = ScreenBounds(h, selection.ConfirmButton);
        Assert.True(button.Min.Y > feet.Y + 8, $"the confirm button (from {button.Min.Y:F0} px) covers the teacher's feet ({feet.Y:F0} px)");
    }

    [Fact]
    public void A_tap_while_the_fade_clears_reaches_the_screen_under_it()
    {
        using var content = ContentFixture.Days([2], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Female;
        h.Boot();
        h.FinishLevel();
        h.Press("ClaimButton");
        h.UntilAdClosed();
        // The next slot is saved with the claim; the screen under the fade changes once it is black.
        h.Until(() => Transition.IsFading && !Transition.InstanceOrNull!.BlackImg.RaycastTarget, 3, "the fade clearing over the next level");
        Assert.Equal(1, GameManager.LevelNum);
        // The wait above ended while IsFading was still true but the black image had stopped
        // taking raycasts, so this press goes in during the fade and not after it.
        h.Press("SettingsButton");
        Assert.True(Game.Services.Settings.Instance!.IsOpen);
    }

    [Fact]
    public void The_day_done_badge_sits_well_inside_the_screen()
    {
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Female;
        h.Boot();
        h.FinishLevel();
        var badge = h.Level().EndOfDayIcon!;
        Assert.True(badge.ActiveInHierarchy);
        var b = CanvasBounds(badge);
        // Both edges are held to the same range, in canvas units, which leaves a margin of at
        // least 24 on the left and on the right. Height is not checked.
        Assert.InRange(b.Min.X, 24, UiConstants.ReferenceWidth - 24);
        Assert.InRange(b.Max.X, 24, UiConstants.ReferenceWidth - 24);
    }

    [Fact]
    public void The_marking_hands_have_fingers_and_thumbs_and_the_pen_rests_in_the_right_one_on_the_desk()
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TFTF"));
        var hands = game.Level.Hands!;
        foreach (var hand in new[] { "handL", "handR" })
        {
            var obj = hands.Find(hand)!;
            // Looks at direct children only. The index finger has its own name, so it is added to
            // those whose names start with "finger"; the thumb is not counted and is checked on
            // its own.
            Assert.Equal(4, obj.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("finger", StringComparison.Ordinal) || c.SceneObject.Name == "index"));
            Assert.NotNull(obj.Find("thumb"));
        }

        var right = hands.Find("handR")!;
        var nib = right.FindDeep("nib")!.Transform.Position;
        var index = right.Find("index")!.Transform.Position;
        // The height of the hands' root serves as the desk level: with the root at 0.80, the nib
        // may be anywhere from 0.79 to 0.815.
        Assert.InRange(nib.Y - hands.Transform.Position.Y, -0.01f, 0.015f); // on the desk top
        Assert.True(Vector3.Distance(nib, index) < 0.06f, "the pen's nib comes out under the index finger");
    }

    [Fact]
    public void A_student_standing_to_answer_pushes_the_stool_back_clear_of_the_legs_and_pulls_it_in_to_sit()
    {
        using var game = new AskTheClassGame(AskTheClassGame.Days([3]));
        game.Ask();
        var student = game.Pick(_ => true);
        game.H.StepSeconds(0.5);
        // Read after the half second of movement, so this is where the pushed-back stool stands,
        // in world space like the knee positions below.
        var seat = student.Stool!.Find("seat")!.Transform.Position;
        var joints = student.SceneObject.GetComponentInChildren<CharacterJoints>()!;
        foreach (var knee in new[] { RigJoint.KneeL, RigJoint.KneeR })
        {
            // The distance is absolute, so either side of the seat passes. With the seat at z
            // 1.00, a knee at 1.20 fails and one at 1.25 passes.
            Assert.True(MathF.Abs(joints.Joint(knee).Position.Z - seat.Z) > 0.22f, "a leg of the standing student goes through the stool");
        }

        game.Mark(true);
        // Local position is used so that the expected value does not depend on where in the room
        // the student sits; the 3 is the number of decimals compared.
        Assert.Equal(-0.02f, student.Stool.Transform.LocalPosition.Z, 3);
    }

    /// <summary>
    /// Spreads half the size to each side of the centre: centre (540, 300) and size (200, 80) give
    /// (440, 260) to (640, 340). Rotation and scale are not taken into account, and the object must
    /// have a RectTransform.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) CanvasBounds(SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        var half = rect.Size / 2;
        return (rect.CanvasCenter - half, rect.CanvasCenter + half);
    }

    /// <summary>A UI element's box in screen pixels, y down.</summary>
    private static (Vector2 Min, Vector2 Max) ScreenBounds(GameHarness h, SceneObject obj)
    {
        var (min, max) = CanvasBounds(obj);
        var a = h.World.Ui.CanvasToScreen(min);
        var b = h.World.Ui.CanvasToScreen(max);
        // The conversion can turn the y axis over, so the converted min corner may hold the larger
        // y. Taking the smaller and larger value per axis restores the order: (220, 700) and (320,
        // 660) become (220, 660) to (320, 700).
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
