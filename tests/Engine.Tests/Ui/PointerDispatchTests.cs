/*
 * Checks which UI object receives a pointer press and what follows from it: clicks, drags, slider
 * and scroll changes, and whether the 3D scene sees the touch. Tests build a small tree with
 * UiBuilder, feed taps or drags through the harness in screen pixels, and read counters or values.
 * The harness screen shows the canvas at half scale, so one pixel is two canvas units and (270,
 * 480) is the canvas centre (540, 960). PointerProbe records the raw event order where a finished
 * control would hide it.
 */
using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Ui;

public class PointerDispatchTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    [Fact]
    public void The_topmost_target_takes_the_press_by_sort_order_then_sibling_order()
    {
        using var h = new Harness();
        var low = UiBuilder.Canvas(h.World, "Low", sortOrder: 0);
        var high = UiBuilder.Canvas(h.World, "High", sortOrder: 5);
        var under = UiBuilder.Button(low, "Under", Middle, Vector2.Zero, new Vector2(400, 400));
        var first = UiBuilder.Button(high, "First", Middle, Vector2.Zero, new Vector2(200, 200));
        var second = UiBuilder.Button(high, "Second", Middle, Vector2.Zero, new Vector2(200, 200));

        h.TapAt(new Vector2(270, 480));
        Assert.Equal((0, 0, 1), (under.ClickCount, first.ClickCount, second.ClickCount));

        // Each change takes away the current winner: hiding Second uncovers First on the same
        // canvas, then sort order -1 drops that whole canvas below Under.
        second.SceneObject.SetActive(false);
        h.TapAt(new Vector2(270, 480));
        Assert.Equal(1, first.ClickCount);

        high.GetComponent<Canvas>()!.SortOrder = -1;
        h.TapAt(new Vector2(270, 480));
        Assert.Equal(1, under.ClickCount);
        // 80 pixels are 160 canvas units, which is past First's half width of 100 but within
        // Under's 200.
        h.TapAt(new Vector2(270 + 80, 480)); // inside Under only
        Assert.Equal(2, under.ClickCount);
    }

    [Fact]
    public void A_click_needs_down_and_up_on_the_same_interactable_button()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var button = UiBuilder.Button(canvas, "Claim", Middle, Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.AddListener(() => clicks++);

        // The release lands 760 canvas units above the centre of a button only 50 units high on
        // each side, so the press is dropped without a click.
        h.Drag(new Vector2(270, 480), new Vector2(270, 100)); // slid off before release
        Assert.Equal(0, clicks);

        h.World.Input.FeedPress(new Vector2(270, 480));
        h.Step();
        Assert.True(button.IsPressed);
        h.World.Input.FeedRelease(new Vector2(270, 480));
        h.Step();
        Assert.Equal(1, clicks);

        button.Interactable = false;
        h.Press("Claim");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drags_and_release_go_to_the_pressed_target_and_sliding_off_sends_exit()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var box = UiBuilder.Panel(canvas, "Box", Middle, Vector2.Zero, new Vector2(400, 400));
        var probe = box.AddComponent<PointerProbe>();

        // The first three points stay inside the box, which reaches 100 pixels from the centre,
        // and the last one lies outside. The drag and the release after the exit still reach the
        // box, because it took the press.
        h.Stroke([new Vector2(270, 480), new Vector2(280, 470), new Vector2(290, 460), new Vector2(500, 900)]);

        Assert.Equal(["enter", "down", "drag", "drag", "exit", "drag", "up"], probe.Events);
        Assert.Equal(new Vector2(40, 40), probe.DragTotal); // 10 px steps at half scale, y flipped to canvas up
    }

    [Fact]
    public void Touches_on_ui_do_not_reach_the_3d_scene()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        // The banner fills the top 200 canvas units, or 100 pixels. It has an image but no pointer
        // handler, so an image alone is enough to keep a touch from the scene.
        UiBuilder.Panel(canvas, "Banner", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(1080, 200));
        var downs3D = 0;
        h.Create("toucher").AddComponent(new Tests.Scene.ActionComponent(update: c =>
        {
            if (c.World.PointerDown3D)
            {
                downs3D++;
            }
        }));

        h.TapAt(new Vector2(270, 20)); // on the banner
        h.TapAt(new Vector2(270, 600));
        Assert.Equal(1, downs3D);
        Assert.False(h.World.Ui.IsPointerOverUi);
    }

    [Fact]
    public void Switch_sliders_flip_on_tap_and_plain_sliders_follow_the_drag()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var switchObj = UiBuilder.Panel(canvas, "Music", Middle, new Vector2(0, 300), new Vector2(200, 100));
        var toggle = switchObj.AddComponent(new Slider { WholeNumbers = true });
        var values = new List<float>();
        toggle.AddListener(values.Add);
        h.Press("Music");
        h.Press("Music");
        Assert.Equal([1f, 0f], values);

        var barObj = UiBuilder.Panel(canvas, "Volume", Middle, Vector2.Zero, new Vector2(800, 60));
        var bar = barObj.AddComponent<Slider>();
        // The bar spans 140 to 940 on the canvas, so letting go at 740 gives 600 / 800 = 0.75.
        var left = h.World.Ui.CanvasToScreen(new Vector2(140, 960));
        var right = h.World.Ui.CanvasToScreen(new Vector2(740, 960));
        h.Drag(left, right);
        Assert.Equal(0.75f, bar.Value, 2);
        // The switch is back at 0 after two flips, so this is a real change of value, and the
        // listener still must not hear of it.
        toggle.SetValueWithoutNotify(1);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void A_scroll_view_slides_its_content_and_clips_hits_outside_the_viewport()
    {
        using var h = new Harness();
        var canvas = UiBuilder.Canvas(h.World, "Canvas");
        var viewport = UiBuilder.Panel(canvas, "Strip", Middle, Vector2.Zero, new Vector2(400, 200));
        var content = viewport.CreateChild("Content").AddComponent<RectTransform>();
        content.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1200, 200), pivot: new Vector2(0, 0.5f));
        var scroll = viewport.AddComponent(new ScrollRect { Content = content });
        var farCard = UiBuilder.Button(content.SceneObject, "FarCard", new Vector2(0, 0.5f), new Vector2(1000, 0), new Vector2(100, 100));

        // The content is 800 units wider than the viewport, so position 1 shifts it by -800. That
        // brings the card from 1000 to 200, the middle of the 400 unit viewport, where it can be
        // pressed.
        scroll.HorizontalNormalizedPosition = 1;
        Assert.Equal(-800f, content.AnchoredPosition.X, 3);
        h.Press("FarCard");
        Assert.Equal(1, farCard.ClickCount);

        scroll.HorizontalNormalizedPosition = 0;
        var hidden = h.World.Ui.CanvasToScreen(farCard.GetComponent<RectTransform>()!.CanvasCenter);
        h.TapAt(hidden); // outside the viewport: clipped away
        Assert.Equal(1, farCard.ClickCount);

        // Dragging 200 units to the left uses 200 of the 800 units of overflow, hence 0.25. The
        // count starts from the position 0 set above.
        h.Drag(h.World.Ui.CanvasToScreen(new Vector2(700, 960)), h.World.Ui.CanvasToScreen(new Vector2(500, 960)));
        Assert.Equal(0.25f, scroll.HorizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// Logs pointer events in the order they arrive, so a test can compare the whole sequence.
    /// </summary>
    private sealed class PointerProbe : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerExitHandler, IPointerEnterHandler
    {
        public List<string> Events { get; } = new();

        public Vector2 DragTotal { get; private set; }

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnDrag(PointerEventData eventData)
        {
            Events.Add("drag");
            // The current drag is already in the list, so this lets through the first and second
            // only. The long third step that leaves the box would otherwise swamp the total.
            if (Events.Count(e => e == "drag") <= 2)
            {
                DragTotal += eventData.Delta;
            }

        }

        public void OnPointerExit(PointerEventData eventData) => Events.Add("exit");

        public void OnPointerEnter(PointerEventData eventData) => Events.Add("enter");
    }
}
