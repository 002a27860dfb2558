/*
 * Turns UI graphics into Raylib shapes and textured quads, one element per call. The public
 * methods select the flat shader, then issue their draws back to front, with local coordinates
 * mapped to pixels by UiFrame. Draw has the most branches: it lays a button's lip, tries
 * DrawSprite, and goes on to DrawFilled or a rounded rectangle when no sprite was drawn.
 * UiRenderer calls in between frame.Begin and frame.End, which a turned element needs because
 * UiFrame.Map then leaves out the origin.
 */
using System.Numerics;
using BellToBell.Desktop.Rendering;
using BellToBell.Engine.Ui;
using Raylib_cs;
using Image = BellToBell.Engine.Ui.Image;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Ui;

/// <summary>Draws images (panels, bars, sprites, radial fills), button lips, switches, sliders and polylines.</summary>
public sealed class ImageDrawer
{
    private const float ButtonLip = 9;
    private readonly TextureCache sprites;
    private readonly UiShader shader;

    public ImageDrawer(TextureCache sprites, UiShader shader)
    {
        this.sprites = sprites;
        this.shader = shader;
    }

    public void Draw(Image image, UiFrame frame, Vector2 min, Vector2 size, bool isButton, bool pressed)
    {
        var color = Colors.ToRaylib(image.Color);
        // A fully transparent or empty element leaves nothing behind, not even its lip or outline.
        if (color.A == 0 || size.X <= 0 || size.Y <= 0)
        {
            return;
        }

        // The shapes below rely on this; DrawSprite switches to the textured shader itself when it
        // reaches a real texture.
        shader.Flat();

        // The smaller scale keeps corners circular when the element is stretched unevenly.
        var radius = image.CornerRadius * MathF.Min(frame.ScaleX, frame.ScaleY);
        var full = frame.MapRect(min, size);

        // Casual-game buttons stand on a darker lip; pressing sinks them onto it.
        if (isButton && !pressed && image.CornerRadius > 0 && image.Sprite is null && image.Color.A > 0.9f && image.FillAmount >= 1)
        {
            // Only its foot shows below the button: the rest would be filled and then painted over.
            var corner = MathF.Min(radius, MathF.Min(full.Width, full.Height) / 2);
            // Two corner radii is the least height that keeps the lip's corners as round as the
            // button's. A button 60 pixels tall with corner 16 at scale 1 gives a foot of 32, so
            // the lip starts 28 below the top, is 41 tall and ends 9 below the button.
            var foot = MathF.Min(full.Height, 2 * corner);
            var lip = new Rectangle(full.X, full.Y + full.Height - foot, full.Width, foot + (ButtonLip * frame.ScaleY));
            ShapeDrawer.RoundedRect(lip, corner, Colors.Shade(color, 0.72f));
        }

        if (pressed)
        {
            // Changing the colour here, before the branches, darkens sprites, partial fills and
            // plain panels alike; the outline keeps its own colour.
            color = Colors.Shade(color, 0.86f);
        }

        // A sprite that was drawn ends the work here, so it gets no outline. A name without a
        // texture returns false and the element appears as a plain shape instead.
        if (image.Sprite is { } sprite && DrawSprite(image, sprite, full, color))
        {
            return;
        }

        if (image.FillAmount < 1)
        {
            DrawFilled(image, frame, min, size, radius, color);
        }
        else
        {
            ShapeDrawer.RoundedRect(full, radius, color);
        }

        if (image.Outline is { } outline && image.OutlineWidth > 0)
        {
            // The outline follows the full rectangle even when only part of it is filled.
            ShapeDrawer.RoundedOutline(full, radius, image.OutlineWidth * frame.ScaleY, Colors.ToRaylib(outline));
        }
    }

    /// <summary>A plain rectangle (a dim) less a hole that something opaque drawn later fills.</summary>
    public void DrawAround(Image image, Rectangle full, Rectangle hole)
    {
        var color = Colors.ToRaylib(image.Color);
        if (color.A == 0)
        {
            return;
        }

        shader.Flat();
        // Split writes at most four bands, and just one, the whole area, when the hole does not
        // overlap it.
        Span<Rectangle> bands = stackalloc Rectangle[4];
        var n = ScreenBands.Split(full, hole, bands);
        for (var i = 0; i < n; i++)
        {
            Raylib.DrawRectangleRec(bands[i], color);
        }
    }

    /// <summary>
    /// Draws a switch or a draggable bar from the slider's normalized value. The image on the same
    /// object, if there is one, only lends its accent colour.
    /// </summary>
    public void DrawSlider(Slider slider, Image? image, UiFrame frame, Vector2 min, Vector2 size)
    {
        shader.Flat();
        var r = frame.MapRect(min, size);
        var accent = image is null ? new RColor(88, 204, 120, 255) : Colors.ToRaylib(image.Color);
        var t = Math.Clamp(slider.NormalizedValue, 0, 1);
        if (slider.IsSwitch)
        {
            // A pill with a white knob: green and right when on, grey and left when off.
            var h = MathF.Min(r.Height, r.Width * 0.6f);
            // The height is capped at 0.6 of the width and the pill centred: a 100 by 80 rectangle
            // gives a track 60 tall, starting 10 pixels down.
            var track = new Rectangle(r.X, r.Y + ((r.Height - h) / 2), r.Width, h);
            var on = t >= 0.5f;
            ShapeDrawer.RoundedRect(track, h / 2, on ? accent : new RColor(190, 196, 208, 255));
            var knobR = h * 0.4f;
            // The knob's centre lies half a track height from the end, and its radius is 0.4 of
            // that height, so a margin of 0.1 remains: 6 pixels on a 60 pixel track.
            var cx = on ? track.X + track.Width - (h / 2) : track.X + (h / 2);
            var cy = track.Y + (h / 2);
            ShapeDrawer.Circle(new Vector2(cx, cy + (h * 0.05f)), knobR, new RColor(0, 0, 0, 40));
            ShapeDrawer.Circle(new Vector2(cx, cy), knobR, new RColor(255, 255, 255, 255));
            return;
        }

        var barH = MathF.Max(4, r.Height * 0.35f);
        var bar = new Rectangle(r.X, r.Y + ((r.Height - barH) / 2), r.Width, barH);
        ShapeDrawer.RoundedRect(bar, barH / 2, new RColor(214, 219, 230, 255));
        // The filled part is never narrower than the bar is tall, so its round ends fit. At zero
        // this leaves a small disc, which the knob covers since its radius is at least barH.
        ShapeDrawer.RoundedRect(bar with { Width = MathF.Max(barH, bar.Width * t) }, barH / 2, accent);
        // The centre travels the bar's whole length, so at either end half the knob reaches past
        // the rectangle.
        var knob = new Vector2(bar.X + (bar.Width * t), bar.Y + (barH / 2));
        var radius = MathF.Max(barH, r.Height * 0.45f);
        ShapeDrawer.Circle(knob + new Vector2(0, radius * 0.1f), radius, new RColor(0, 0, 0, 40));
        ShapeDrawer.Circle(knob, radius, new RColor(255, 255, 255, 255));
        ShapeDrawer.Circle(knob, radius * 0.45f, accent);
    }

    public void DrawPolyline(Polyline line, UiFrame frame)
    {
        var points = line.Points;
        if (points.Count == 0)
        {
            return;
        }

        shader.Flat();

        var color = Colors.ToRaylib(line.Color);
        var width = MathF.Max(1, line.Thickness * frame.ScaleY);
        var previous = frame.Map(points[0]);
        // A disc at each point rounds the line's ends and fills the wedge-shaped gaps between
        // segments at a bend. A single point shows as a dot.
        ShapeDrawer.Circle(previous, width / 2, color);
        for (var i = 1; i < points.Count; i++)
        {
            var p = frame.Map(points[i]);
            Raylib.DrawLineEx(previous, p, width, color);
            ShapeDrawer.Circle(p, width / 2, color);
            previous = p;
        }
    }

    /// <summary>
    /// Draws the filled share of a sprite-less image. Linear fills shrink the local rectangle
    /// before mapping it, so the corners are rounded on the filled part itself.
    /// </summary>
    private static void DrawFilled(Image image, UiFrame frame, Vector2 min, Vector2 size, float radius, RColor color)
    {
        var f = image.FillAmount;
        if (f <= 0)
        {
            return;
        }

        switch (image.FillMethod)
        {
            case FillMethod.Vertical:
            {
                var h = size.Y * f;
                // Local y points up, so min.Y is the bottom: the fill rises from there, or hangs
                // from the top when FillFromEnd is set. At height 100 and a quarter filled from
                // the end, it covers 75 to 100.
                var y = image.FillFromEnd ? min.Y + size.Y - h : min.Y;
                ShapeDrawer.RoundedRect(frame.MapRect(new Vector2(min.X, y), new Vector2(size.X, h)), radius, color);
                break;
            }

            case FillMethod.Radial360:
            {
                var center = frame.Map(min + (size / 2));
                var r = MathF.Min(size.X * frame.ScaleX, size.Y * frame.ScaleY) / 2;
                var sweep = 360f * f;

                // Clockwise from the top; from the end runs the other way.
                var start = image.FillFromEnd ? -90f - sweep : -90f;
                // One segment per 8 degrees, within 4 to 48: a half turn gets 22, and a thin slice
                // still gets 4.
                Raylib.DrawCircleSector(center, r, start, start + sweep, Math.Clamp((int)(sweep / 8), 4, 48), color);
                break;
            }

            default:
            {
                var w = size.X * f;
                var x = image.FillFromEnd ? min.X + size.X - w : min.X;
                ShapeDrawer.RoundedRect(frame.MapRect(new Vector2(x, min.Y), new Vector2(w, size.Y)), radius, color);
                break;
            }
        }
    }

    /// <summary>
    /// Returns whether anything was drawn. The built-in shape names are tested first, ignoring
    /// case, so a texture with such a name is not looked up.
    /// </summary>
    private bool DrawSprite(Image image, string sprite, Rectangle r, RColor color)
    {
        var center = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        var side = MathF.Min(r.Width, r.Height);
        if (sprite.Equals("circle", StringComparison.OrdinalIgnoreCase))
        {
            if (image.FillAmount < 1 && image.FillMethod == FillMethod.Radial360)
            {
                Raylib.DrawCircleSector(center, side / 2, -90, -90 + (360 * image.FillAmount), 36, color);
            }
            else
            {
                ShapeDrawer.Circle(center, side / 2, color);
            }

            return true;
        }

        if (sprite.Equals("tick", StringComparison.OrdinalIgnoreCase))
        {
            ShapeDrawer.Tick(center, side, color);
            return true;
        }

        if (sprite.Equals("cross", StringComparison.OrdinalIgnoreCase))
        {
            ShapeDrawer.Cross(center, side, color);
            return true;
        }

        if (sprite.Equals("star", StringComparison.OrdinalIgnoreCase))
        {
            ShapeDrawer.Star(center, side / 2, 0, color);
            return true;
        }

        if (sprite.Equals("heart", StringComparison.OrdinalIgnoreCase))
        {
            ShapeDrawer.Heart(center, side / 2, color);
            return true;
        }

        if (!sprites.TryGet(sprite, out var texture))
        {
            return false;
        }

        var dst = r;
        if (image.PreserveAspect && texture.Height > 0)
        {
            var aspect = texture.Width / (float)texture.Height;
            // Takes the largest size of the texture's proportions that fits. A 200 by 100 texture
            // in a 100 by 100 rectangle becomes 100 by 50, centred.
            var w = MathF.Min(r.Width, r.Height * aspect);
            var h = w / aspect;
            dst = new Rectangle(center.X - (w / 2), center.Y - (h / 2), w, h);
        }

        var f = image.FillAmount;
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        if (f < 1 && image.FillMethod == FillMethod.Horizontal)
        {
            // Source and target are cut by the same share, so the picture is uncovered rather than
            // squeezed.
            src.Width *= f;
            dst.Width *= f;
        }
        else if (f < 1 && image.FillMethod == FillMethod.Vertical)
        {
            // Texture rows run downwards, so skipping the upper share uncovers the picture from
            // its foot: at 0.25, the lowest quarter is drawn in the lowest quarter of the target.
            src.Y = texture.Height * (1 - f);
            src.Height *= f;
            dst.Y += dst.Height * (1 - f);
            dst.Height *= f;
        }

        UiShader.Textured();
        Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0, color);
        return true;
    }
}
