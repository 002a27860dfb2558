using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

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

    public UiRenderer(ImageDrawer images, TextDrawer texts)
    {
        this.images = images;
        this.texts = texts;
    }

    /// <summary>Elements drawn last frame (for tests).</summary>
    public int DrawnLastFrame { get; private set; }

    public void Draw(World world, Vector2 viewportOrigin)
    {
        scale = world.Ui.Scale;
        offset = viewportOrigin + world.Ui.Offset;
        DrawnLastFrame = 0;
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
            frame.Begin();
            DrawGraphics(obj, frame, min, size, button, pressed);
            frame.End();
            var scroll = obj.GetComponent<ScrollRect>();
            if (scroll is { ClipsContent: true, IsActiveAndEnabled: true })
            {
                scissors.Push(frame.ScreenBounds(min, size));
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
            scissors.Pop();
        }
    }

    private void DrawGraphics(SceneObject obj, UiFrame frame, Vector2 min, Vector2 size, Button? button, bool pressed)
    {
        var components = obj.Components;
        var slider = obj.GetComponent<Slider>();
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image when slider is null || !slider.Enabled:
                    images.Draw(image, frame, min, size, button is not null && button.Enabled, pressed);
                    DrawnLastFrame++;
                    break;
                case Text { Enabled: true } text:
                    texts.Draw(text, frame, min, size);
                    DrawnLastFrame++;
                    break;
                case Polyline { Enabled: true } line:
                    ImageDrawer.DrawPolyline(line, frame);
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
