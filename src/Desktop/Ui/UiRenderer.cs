using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Desktop.Rendering;
using Rectangle = Raylib_cs.Rectangle;

namespace BellToBell.Desktop.Ui;

/// <summary>
/// Draws every enabled canvas in order, walking each tree depth first with the same layout rules the
/// engine uses for hit testing, so what is drawn is what can be pressed.
/// </summary>
public sealed class UiRenderer
{
    private static readonly Vector2 ReferenceSize = new(UiConstants.ReferenceWidth, UiConstants.ReferenceHeight);
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly ScissorStack scissors = new();
    private float scale;
    private Vector2 offset;

    // Elements with a rectangle in drawing order; those before the cover are hidden by it.
    private int order;
    private int coverOrder = -1;
    private bool finding;
    private int findClipDepth;
    private bool dimmed;
    private int dimOrder = -1;
    private Rectangle hole;
    private float holeArea;
    private Rectangle area;
    private readonly Rectangle[] occluders = new Rectangle[MaxOccluders];
    private int occluderCount;

    /// <summary>How many opaque panels' insides a frame keeps for the scene to leave out (the largest ones).</summary>
    public const int MaxOccluders = 8;

    /// <summary>The opacity from which a backdrop over the whole game area leaves the scene only faintly seen.</summary>
    public const float DimmingAlpha = 0.75f;

    public UiRenderer(ImageDrawer images, TextDrawer texts)
    {
        this.images = images;
        this.texts = texts;
    }

    /// <summary>Elements drawn last frame (for tests).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Looks for plain rectangles over the whole of <paramref name="gameArea"/>: the last opaque one
    /// (the splash's backdrop, say) hides all under it, and the next <see cref="Draw"/> with the same
    /// origin starts there; a translucent one of at least <see cref="DimmingAlpha"/> (a panel's dim)
    /// leaves the scene faintly seen. Call it after the frame's update.
    /// </summary>
    public UiCoverage FindCover(World world, Vector2 viewportOrigin, Rectangle gameArea)
    {
        area = gameArea;
        DrawnLastFrame = 0;
        coverOrder = -1;
        dimOrder = -1;
        hole = default;
        holeArea = 0;
        occluderCount = 0;
        dimmed = false;
        finding = true;
        findClipDepth = 0;
        WalkCanvases(world, viewportOrigin);
        finding = false;
        return coverOrder >= 0 ? UiCoverage.Hidden : dimmed ? UiCoverage.Dimmed : UiCoverage.None;
    }

    /// <summary>
    /// The inside of the largest opaque panel drawn after the last plain rectangle over the whole game
    /// area (a dim, or a lighter shade), which hides what the scene and that rectangle would put there
    /// (empty without one). They may leave it out.
    /// </summary>
    public Rectangle Hole => holeArea > 0 ? hole : default;

    /// <summary>
    /// The insides of the largest opaque panels the last <see cref="FindCover"/> found (unturned,
    /// unclipped, plain colour), in window pixels: whatever the scene draws there is painted over.
    /// </summary>
    public ReadOnlySpan<Rectangle> Occluders => new(occluders, 0, occluderCount);

    /// <summary>Draws the canvases, from the cover <see cref="FindCover"/> found on, if it found one.</summary>
    public void Draw(World world, Vector2 viewportOrigin)
    {
        DrawnLastFrame = 0;
        WalkCanvases(world, viewportOrigin);
        coverOrder = -1;
        dimOrder = -1;
        holeArea = 0;
        UiShader.Textured();
    }

    private void WalkCanvases(World world, Vector2 viewportOrigin)
    {
        scale = world.Ui.Scale;
        offset = viewportOrigin + world.Ui.Offset;
        order = 0;
        var canvases = world.Ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var root = canvases[i].SceneObject;
            if (root.ActiveInHierarchy)
            {
                Walk(root, Matrix3x2.Identity, ReferenceSize, Vector2.Zero);
            }
        }
    }

    /// <summary>The opacity (0-255) of a plain rectangle, unturned and unclipped, over the whole game area; 0 for anything else.</summary>
    private int Covers(SceneObject obj, UiFrame frame, Vector2 min, Vector2 size)
    {
        if (findClipDepth > 0 || frame.Rotated || obj.GetComponent<Image>() is not { Enabled: true } image
            || image.Sprite is not null || image.FillAmount < 1 || obj.GetComponent<Slider>() is { Enabled: true })
        {
            return 0;
        }

        if (Colors.ToRaylib(image.Color).A == 255)
        {
            // An opaque panel's inside, within its rounded corners, hides whatever is under it.
            var panel = frame.MapRect(min, size);
            var inset = MathF.Min(image.CornerRadius * MathF.Min(frame.ScaleX, frame.ScaleY), MathF.Min(panel.Width, panel.Height) / 2);
            var inside = ScreenBands.Inside(area, new Rectangle(panel.X + inset, panel.Y + inset, panel.Width - (2 * inset), panel.Height - (2 * inset)));
            KeepOccluder(inside);
            if (image.CornerRadius > 0 && dimOrder >= 0 && inside.Width * inside.Height > holeArea)
            {
                hole = inside;
                holeArea = inside.Width * inside.Height;
            }
        }

        if (image.CornerRadius > 0)
        {
            return 0;
        }

        var r = frame.MapRect(min, size);
        const float slack = 0.5f;
        var over = r.X <= area.X + slack && r.Y <= area.Y + slack
            && r.X + r.Width >= area.X + area.Width - slack && r.Y + r.Height >= area.Y + area.Height - slack;
        return over ? Colors.ToRaylib(image.Color).A : 0;
    }

    private void KeepOccluder(Rectangle inside)
    {
        var pixels = inside.Width * inside.Height;
        if (pixels < 1)
        {
            return;
        }

        if (occluderCount < MaxOccluders)
        {
            occluders[occluderCount++] = inside;
            return;
        }

        // Full: it takes the place of the smallest, if it is larger.
        var smallest = 0;
        for (var i = 1; i < occluderCount; i++)
        {
            if (occluders[i].Width * occluders[i].Height < occluders[smallest].Width * occluders[smallest].Height)
            {
                smallest = i;
            }
        }

        if (occluders[smallest].Width * occluders[smallest].Height < pixels)
        {
            occluders[smallest] = inside;
        }
    }

    private void Walk(SceneObject obj, Matrix3x2 parentToCanvas, Vector2 parentSize, Vector2 parentPivot)
    {
        Matrix3x2 toCanvas;
        Vector2 size;
        Vector2 pivot;
        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            // Children of an element without a rectangle lay out against the whole canvas.
            toCanvas = Matrix3x2.Identity;
            size = ReferenceSize;
            pivot = Vector2.Zero;
        }
        else
        {
            toCanvas = rect.ToParent(parentSize, parentPivot) * parentToCanvas;
            size = rect.SizeIn(parentSize);
            pivot = rect.Pivot;
        }

        var min = -size * pivot;
        var button = obj.GetComponent<Button>();
        var pressed = button is { IsPressed: true };
        if (pressed)
        {
            toCanvas = Matrix3x2.CreateScale(0.95f, min + (size / 2)) * Matrix3x2.CreateTranslation(0, -5) * toCanvas;
        }

        var clip = false;
        if (rect is not null)
        {
            var frame = UiFrame.From(toCanvas, scale, offset, UiConstants.ReferenceHeight);
            var index = order++;
            if (finding)
            {
                // The search only looks: what it passes is drawn by the frame's real walk.
                if (Covers(obj, frame, min, size) is var alpha && alpha > 0)
                {
                    coverOrder = alpha >= 255 ? index : coverOrder;
                    dimmed |= alpha >= DimmingAlpha * 255;

                    // Any shade over the whole area, light ones too, costs a full-window blend; an
                    // opaque card over it hides its middle. Panels found before it lie under it.
                    dimOrder = index;
                    holeArea = 0;
                }
            }
            else if (index >= coverOrder)
            {
                frame.Begin();
                DrawGraphics(obj, frame, min, size, button, pressed, index == dimOrder && holeArea > 0);
                frame.End();
            }

            var scroll = obj.GetComponent<ScrollRect>();
            if (scroll is { ClipsContent: true, IsActiveAndEnabled: true })
            {
                if (finding)
                {
                    findClipDepth++;
                }
                else
                {
                    scissors.Push(frame.ScreenBounds(min, size));
                }

                clip = true;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf)
            {
                Walk(child, toCanvas, size, pivot);
            }
        }

        if (clip)
        {
            if (finding)
            {
                findClipDepth--;
            }
            else
            {
                scissors.Pop();
            }
        }
    }

    private void DrawGraphics(SceneObject obj, UiFrame frame, Vector2 min, Vector2 size, Button? button, bool pressed, bool holed)
    {
        var components = obj.Components;
        var slider = obj.GetComponent<Slider>();
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image when holed:
                    images.DrawAround(image, frame.MapRect(min, size), hole);
                    DrawnLastFrame++;
                    break;
                case Image { Enabled: true } image when slider is null || !slider.Enabled:
                    images.Draw(image, frame, min, size, button is not null && button.Enabled, pressed);
                    DrawnLastFrame++;
                    break;
                case Text { Enabled: true } text:
                    texts.Draw(text, frame, min, size);
                    DrawnLastFrame++;
                    break;
                case Polyline { Enabled: true } line:
                    images.DrawPolyline(line, frame);
                    DrawnLastFrame++;
                    break;
                case Slider { Enabled: true } s:
                    images.DrawSlider(s, obj.GetComponent<Image>(), frame, min, size);
                    DrawnLastFrame++;
                    break;
            }
        }
    }
}
