using System.Globalization;
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Levels.AskTheClass;

/// <summary>
/// Asking without the mouse: the number keys pick a raised hand, counted from the left of the screen
/// (a numbered badge shows by each while the keyboard is in use), and R or W marks the answer right or
/// wrong, as the mark buttons or the tutorial's one button would; not through a panel over them.
/// </summary>
public sealed class AskTheClassKeys : Component
{
    private readonly List<AskTheClassStudent> raised = new();

    public AskTheClassLevel Level { get; set; } = null!;

    /// <summary>The lesson's canvas: its own UI does not stop a pick.</summary>
    public SceneObject Canvas { get; set; } = null!;

    /// <summary>One badge per seat, shown over the raised hands in keyboard play.</summary>
    public List<Text> Badges { get; } = new();

    protected override void Update()
    {
        var input = World.Input;
        for (var n = 1; n <= 9; n++)
        {
            if (input.GetKeyDown(Key.Digit0 + n))
            {
                World.Ui.Focus.UseKeyboard();
                Pick(n);
            }
        }

        if (input.GetKeyDown(Key.R))
        {
            World.Ui.Focus.UseKeyboard();
            Mark(right: true);
        }
        else if (input.GetKeyDown(Key.W))
        {
            World.Ui.Focus.UseKeyboard();
            Mark(right: false);
        }
    }

    protected override void LateUpdate()
    {
        var show = World.Ui.Focus.KeyboardActive && Level.CanPickStudent;
        if (show)
        {
            CollectRaised();
        }

        var camera = World.Rendering.MainCamera;
        for (var i = 0; i < Badges.Count; i++)
        {
            var badge = Badges[i].SceneObject.Parent!;
            var visible = show && camera is not null && i < raised.Count;
            if (visible)
            {
                var p = camera!.WorldToScreen(raised[i].Arrow.Transform.Position, World.Screen);
                var canvasPoint = World.Ui.ScreenToCanvas(new Vector2(p.X, p.Y));
                // Beside the arrow, kept inside the screen: the rightmost hand's badge went off its edge.
                var at = canvasPoint - new Vector2(540, 960) + new Vector2(70, 10);
                badge.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(Math.Clamp(at.X, -BadgeReach.X, BadgeReach.X), Math.Clamp(at.Y, -BadgeReach.Y, BadgeReach.Y));
            }

            if (badge.ActiveSelf != visible)
            {
                badge.SetActive(visible);
            }
        }
    }

    /// <summary>The raised students from the left of the screen to the right, as the numbers count them.</summary>
    public IReadOnlyList<AskTheClassStudent> RaisedInOrder()
    {
        CollectRaised();
        return raised;
    }

    /// <summary>Adds the keys to a level with a numbered badge per seat on its canvas.</summary>
    public static AskTheClassKeys Build(SceneObject root, AskTheClassLevel level, SceneObject canvas, int seats)
    {
        var keys = root.AddComponent(new AskTheClassKeys { Level = level, Canvas = canvas });
        for (var i = 0; i < seats; i++)
        {
            var badge = Widgets.Panel(canvas, "keyBadge" + (i + 1).ToString(CultureInfo.InvariantCulture), Widgets.Center, Vector2.Zero, new Vector2(76, 76), Palette.UiSun, radius: 38, outline: Palette.UiInk);
            badge.OutlineWidth = 6;
            badge.RaycastTarget = false;
            keys.Badges.Add(Widgets.Label(badge.SceneObject, "Label", (i + 1).ToString(CultureInfo.InvariantCulture), Widgets.Center, new Vector2(0, 2), new Vector2(70, 70), 48, Palette.UiInk));
            badge.SceneObject.SetActive(false);
        }

        return keys;
    }

    private void Pick(int number)
    {
        if (!Level.CanPickStudent)
        {
            return;
        }

        CollectRaised();
        if (number <= raised.Count && !Covered(raised[number - 1]))
        {
            raised[number - 1].OnTapped();
        }
    }

    private void Mark(bool right)
    {
        foreach (var hint in Level.TutorialUi)
        {
            if (hint.ActiveInHierarchy && hint.GetComponent<AskTheClassTutorialHint>() is { } tutorial)
            {
                // The tutorial offers only the mark it teaches; the other key does nothing.
                Press(right ? tutorial.MarkRight : tutorial.MarkWrong);
                return;
            }
        }

        Press(right ? Level.RightButton : Level.WrongButton);
    }

    // A key presses as a tap would: not through a panel or dim over the button.
    private void Press(SceneObject button)
    {
        if (button.ActiveInHierarchy && World.Ui.Focus.CanReach(button))
        {
            button.GetComponent<Button>()?.Click();
        }
    }

    // Whether UI above the lesson's own takes a tap where the student's arrow shows (a panel, a dim).
    private bool Covered(AskTheClassStudent student)
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return false;
        }

        var hit = World.Ui.Raycast(World.Ui.ScreenToCanvas(ArrowOnScreen(camera, student)));
        return hit is not null && !hit.Transform.IsChildOf(Canvas.Transform);
    }

    private const float SameColumn = 30;

    // How far from the canvas centre a badge (76 wide) may sit and still show whole.
    private static readonly Vector2 BadgeReach = new(540 - 46, 960 - 46);

    private Vector2 ArrowOnScreen(Engine.Rendering.Camera camera, AskTheClassStudent student)
    {
        var p = camera.WorldToScreen(student.Arrow.Transform.Position, World.Screen);
        return new Vector2(p.X, p.Y);
    }

    private static bool After(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < SameColumn ? a.Y < b.Y : a.X > b.X;

    private void CollectRaised()
    {
        raised.Clear();
        var camera = World.Rendering.MainCamera;
        foreach (var student in Level.Students)
        {
            if (student.HandRaised)
            {
                raised.Add(student);
            }
        }

        if (camera is null)
        {
            return;
        }

        // Few students: an insertion sort by where each arrow shows, left first; in one column, the nearer
        // (lower on the screen) first.
        for (var i = 1; i < raised.Count; i++)
        {
            var s = raised[i];
            var p = ArrowOnScreen(camera, s);
            var j = i - 1;
            while (j >= 0 && After(ArrowOnScreen(camera, raised[j]), p))
            {
                raised[j + 1] = raised[j];
                j--;
            }

            raised[j + 1] = s;
        }
    }
}
