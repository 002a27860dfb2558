/*
 * Checks how the keyboard drives the UI focus: which button Tab, Shift+Tab and the arrows reach,
 * what Enter, Space and Esc click, and when the focus shows, hides or moves by itself. Apart from
 * the switch test, the tests start from Grid, which builds a scene of named buttons with click
 * counters inside a headless Harness. They then feed keys through the harness and read back
 * FocusedName, the focus's Visible flag and the counters. Scene changes are followed by a Step
 * before the focus is read, because the focus reacts while the world steps.
 */
using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Ui;

public class KeyboardFocusTests
{
    /// <summary>
    /// Passed as the anchor, so the button offsets below count from the centre of the canvas, with
    /// y growing upwards.
    /// </summary>
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    // A 2x2 grid of buttons, a button below it, and a HUD gear on its own canvas above.
    private static (Harness H, Dictionary<string, int> Clicks) Grid()
    {
        // The harness is handed to the caller, who must dispose it; the tests do so through a
        // using variable.
        var h = new Harness();
        var clicks = new Dictionary<string, int>();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        void Add(SceneObject parent, string name, Vector2 at, EscapeRole escape = EscapeRole.None)
        {
            var button = UiBuilder.Button(parent, name, Middle, at, new Vector2(200, 120));
            button.Escape = escape;
            clicks[name] = 0;
            // The listener writes to the same dictionary that is returned, so a test sees later
            // clicks without asking again.
            button.AddListener(() => clicks[name]++);
        }

        Add(canvas, "TopLeft", new Vector2(-150, 300));
        Add(canvas, "TopRight", new Vector2(150, 310));
        Add(canvas, "BottomLeft", new Vector2(-150, 0));
        Add(canvas, "BottomRight", new Vector2(150, 0));
        Add(canvas, "Wide", new Vector2(0, -300));
        var hud = UiBuilder.Canvas(h.World, "Hud", 50);
        // FocusLast puts the gear at the end of the Tab order although, at y 880, it is the
        // highest button on screen.
        hud.GetComponent<Canvas>()!.FocusLast = true;
        Add(hud, "Gear", new Vector2(450, 880), EscapeRole.Fallback);
        h.Step();
        return (h, clicks);
    }

    /// <summary>
    /// Names of the focusable buttons in Tab order. GetOrder fills the list it is given, so a new
    /// one is passed on each call.
    /// </summary>
    private static List<string> Order(Harness h)
    {
        var order = new List<SceneObject>();
        h.World.Ui.Focus.GetOrder(order);
        return order.Select(o => o.Name).ToList();
    }

    /// <summary>
    /// The badge's centre lies at (100 - 10, 60 + 0) from the button's centre. Half its size, (40,
    /// 25), takes its edges to 130 and 85, past the button's own 100 and 60, so only the maximum
    /// grows. The hidden panel would push the maximum to (540, 485) if it counted.
    /// </summary>
    [Fact]
    public void The_focus_bounds_take_in_what_a_button_shows_beyond_its_rectangle()
    {
        var (h, _) = Grid();
        using var _h = h;
        var wide = h.World.Find("Wide")!;

        // A badge over the top right corner of the 200x120 button, and a hidden one far off.
        UiBuilder.Panel(wide, "Badge", new Vector2(1, 1), new Vector2(-10, 0), new Vector2(80, 50));
        UiBuilder.Panel(wide, "Hidden", new Vector2(1, 1), new Vector2(400, 400), new Vector2(80, 50)).SetActive(false);
        h.Step();
        // Ends only once Tab lands on Wide, so Wide has to stay active and interactable here.
        while (h.FocusedName != "Wide")
        {
            h.PressKey(Key.Tab);
        }

        Assert.True(h.World.Ui.Focus.TryGetBounds(out var min, out var max));
        var rect = wide.GetComponent<RectTransform>()!;
        var centre = rect.CanvasCenter;
        Assert.Equal(centre - new Vector2(100, 60), min);
        Assert.Equal(centre + new Vector2(100 + 30, 60 + 25), max);
    }

    [Fact]
    public void Tab_goes_through_the_buttons_in_reading_order_with_the_hud_last_and_wraps_both_ways()
    {
        var (h, _) = Grid();
        using var _h = h;

        // Ten pixels apart in height still reads as one row.
        Assert.Equal(["TopLeft", "TopRight", "BottomLeft", "BottomRight", "Wide", "Gear"], Order(h));
        Assert.False(h.World.Ui.Focus.Visible);

        // The first Tab only brings the focus up on the first button; it does not step past it.
        h.PressKey(Key.Tab);
        Assert.Equal("TopLeft", h.FocusedName);
        Assert.True(h.World.Ui.Focus.Visible);
        var seen = new List<string?>();
        // Six presses for six buttons: starting on TopLeft, the last press must wrap round to
        // TopLeft again.
        for (var i = 0; i < 6; i++)
        {
            h.PressKey(Key.Tab);
            seen.Add(h.FocusedName);
        }

        Assert.Equal(["TopRight", "BottomLeft", "BottomRight", "Wide", "Gear", "TopLeft"], seen);
        h.PressKeyWith(Key.Shift, Key.Tab);
        Assert.Equal("Gear", h.FocusedName);
    }

    /// <summary>
    /// Two rows are less obvious. Going up from Wide at x 0, BottomLeft and BottomRight are equally
    /// far at -150 and 150, and the left one wins. Going up from TopRight crosses to the gear on
    /// the other canvas, so arrows are not bound to one canvas.
    /// </summary>
    [Theory]
    [InlineData("TopLeft", Key.Right, "TopRight")]
    [InlineData("TopLeft", Key.Down, "BottomLeft")]
    [InlineData("BottomRight", Key.Up, "TopRight")]
    [InlineData("BottomRight", Key.Down, "Wide")]
    [InlineData("Wide", Key.Up, "BottomLeft")]
    [InlineData("TopLeft", Key.Left, "TopLeft")]
    [InlineData("TopRight", Key.Up, "Gear")]
    public void Arrows_move_to_the_nearest_button_that_way_and_stay_at_the_edge(string from, Key arrow, string expected)
    {
        var (h, _) = Grid();
        using var _h = h;
        // Once the focus is set from code, the first arrow already moves it, unlike the first key
        // on a hidden focus.
        Assert.True(h.World.Ui.Focus.SetFocus(h.Find(from)));
        h.PressKey(arrow);
        Assert.Equal(expected, h.FocusedName);
    }

    [Fact]
    public void Enter_and_space_click_the_focused_button_on_release_and_show_it_pressed_while_held()
    {
        var (h, clicks) = Grid();
        using var _h = h;
        h.PressKey(Key.Enter); // shows the focus, presses nothing
        Assert.Equal("TopLeft", h.FocusedName);
        Assert.Equal(0, clicks["TopLeft"]);

        var button = h.Find("TopLeft").GetComponent<Button>()!;
        // Key down and key up are fed in separate steps, so the held state in between can be
        // checked.
        h.World.Input.FeedKey(Key.Space, true);
        h.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(0, clicks["TopLeft"]);
        h.World.Input.FeedKey(Key.Space, false);
        h.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks["TopLeft"]);

        // Moving away while the key is down takes the press back.
        h.World.Input.FeedKey(Key.Enter, true);
        h.Step();
        h.PressKey(Key.Right);
        // The release now comes while TopRight has the focus, and it must click neither button:
        // TopLeft stays at 1 and TopRight at 0.
        h.World.Input.FeedKey(Key.Enter, false);
        h.Step();
        Assert.Equal(1, clicks["TopLeft"]);
        Assert.Equal(0, clicks["TopRight"]);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_modal_panel_leaves_only_its_own_buttons_and_takes_the_focus_when_it_opens()
    {
        var (h, clicks) = Grid();
        using var _h = h;
        h.PressKey(Key.Tab);
        var modal = UiBuilder.Canvas(h.World, "Modal", 100);
        var dim = modal.CreateChild("Dim");
        // The stretched image covers the whole screen on a canvas sorted at 100, above the HUD's
        // 50. That is what takes the grid and the gear out of the order.
        dim.AddComponent<RectTransform>().Stretch();
        dim.AddComponent(new Image());
        var close = UiBuilder.Button(modal, "Close", Middle, new Vector2(0, -200), new Vector2(300, 120));
        close.Escape = EscapeRole.Close;
        close.AddListener(() => modal.SetActive(false));
        // Created after Close but placed higher, so it comes first: the order follows position,
        // not creation.
        var ok = UiBuilder.Button(modal, "Ok", Middle, new Vector2(0, 0), new Vector2(300, 120));
        h.Step();

        Assert.Equal(["Ok", "Close"], Order(h));
        Assert.Equal("Ok", h.FocusedName);

        // Esc clicks the panel's close, not the gear under the dim; then the first button of the game takes the focus.
        h.PressKey(Key.Escape);
        Assert.False(modal.ActiveSelf);
        Assert.Equal(0, clicks["Gear"]);
        Assert.Equal("TopLeft", h.FocusedName);

        // With no panel to close Esc falls back to the gear.
        h.PressKey(Key.Escape);
        Assert.Equal(1, clicks["Gear"]);
    }

    [Fact]
    public void Hidden_uninteractable_and_covered_buttons_are_skipped_and_a_pointer_press_hides_the_focus()
    {
        var (h, _) = Grid();
        using var _h = h;
        h.Find("TopRight").GetComponent<Button>()!.Interactable = false;
        h.Find("Wide").SetActive(false);
        // The 60x60 sticker hides only the middle of the 200x120 BottomLeft, which is enough to
        // have it skipped.
        var cover = UiBuilder.Panel(h.Find("Canvas"), "Sticker", Middle, new Vector2(-150, 0), new Vector2(60, 60));
        h.Step();
        Assert.Equal(["TopLeft", "BottomRight", "Gear"], Order(h));
        // With the sticker gone BottomLeft can take the focus again, so it has to be switched off
        // with the others further down.
        cover.SetActive(false);

        h.PressKey(Key.Tab);
        Assert.True(h.World.Ui.Focus.Visible);
        h.TapAt(new Vector2(10, 10));
        Assert.False(h.World.Ui.Focus.Visible);
        Assert.Null(h.FocusedName);

        // Only the HUD left: the focus does not jump there by itself, but Tab reaches it.
        foreach (var name in new[] { "TopLeft", "BottomLeft", "BottomRight" })
        {
            h.Find(name).SetActive(false);
        }

        // Turns keyboard mode on without a key press, so the step after it shows what the focus
        // picks on its own.
        h.World.Ui.Focus.UseKeyboard();
        h.Step();
        Assert.Null(h.FocusedName);
        h.PressKey(Key.Tab);
        Assert.Equal("Gear", h.FocusedName);
    }

    /// <summary>
    /// The preference only decides where a hidden focus appears: Enter brings it up on Wide instead
    /// of TopLeft. Tab then goes on from Wide's usual fifth place to the gear.
    /// </summary>
    [Fact]
    public void A_preferred_button_takes_the_focus_first_but_tab_order_stays_reading_order()
    {
        var (h, _) = Grid();
        using var _h = h;
        h.Find("Wide").GetComponent<Button>()!.PreferredFocus = true;
        h.PressKey(Key.Enter);
        Assert.Equal("Wide", h.FocusedName);
        h.PressKey(Key.Tab);
        Assert.Equal("Gear", h.FocusedName);
    }

    [Fact]
    public void A_focus_left_on_the_hud_moves_to_a_panel_that_opens_but_stays_while_the_panel_is_unchanged()
    {
        var (h, _) = Grid();
        using var _h = h;
        // Tab lands on TopLeft and Shift+Tab wraps back to the gear, the quickest way onto the
        // HUD.
        h.PressKeys(Key.Tab);
        h.PressKeyWith(Key.Shift, Key.Tab);
        Assert.Equal("Gear", h.FocusedName);
        h.Step(5);
        Assert.Equal("Gear", h.FocusedName);

        var wide = h.Find("Wide");
        foreach (var name in new[] { "TopLeft", "TopRight", "BottomLeft", "BottomRight", "Wide" })
        {
            h.Find(name).SetActive(false);
        }

        // With no other button left, the focus has nowhere better to go and stays on the gear.
        h.Step(5);
        Assert.Equal("Gear", h.FocusedName);
        wide.SetActive(true);
        // One button outside the HUD is enough to draw the focus away within a single step, with
        // no key pressed.
        h.Step();
        Assert.Equal("Wide", h.FocusedName);
    }

    /// <summary>
    /// Tab only brings the focus to the slider; the two Enter presses then move it from 0 to 1 and
    /// back, giving exactly two callbacks.
    /// </summary>
    [Fact]
    public void A_switch_flips_with_enter()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var slider = UiBuilder.Panel(canvas, "Music", Middle, Vector2.Zero, new Vector2(200, 100)).AddComponent(new Slider { WholeNumbers = true });
        var flips = new List<float>();
        slider.AddListener(flips.Add);
        h.Step();
        h.PressKeys(Key.Tab, Key.Enter, Key.Enter);
        Assert.Equal([1f, 0f], flips);
    }
}
