/*
 * Keeps GPU textures in step with painted masks and draws them as lit quads offset from their
 * surfaces. Draw first frees layers whose surface was destroyed, then for each visible surface
 * finds or makes the mask's layer, uploads the dirty part and emits the quad. Layers are matched
 * by mask, so surfaces sharing a mask share a texture. The calls go straight to the graphics API,
 * so Draw and Dispose both need a live graphics context.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Painting;
using Raylib_cs;
using LayerMask = BellToBell.Engine.Scene.LayerMask;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Draws paint layers (chalk, dirt) over their faces as see-through textured quads. Each mask gets
/// one texture when first seen; after that only the texels its brushes changed are converted and
/// uploaded, so wiping costs what the duster touched, not the board.
/// </summary>
internal sealed class PaintLayerRenderer : IDisposable
{
    private readonly List<Layer> layers = new();

    /// <summary>Textures made so far; one per mask, however long it is wiped.</summary>
    public int TexturesCreated { get; private set; }

    public int DrawnLastFrame { get; private set; }

    /// <summary>
    /// Counts whole uploaded rectangles, not just the texels that changed; a newly made texture
    /// adds its full area.
    /// </summary>
    public int TexelsUploadedLastFrame { get; private set; }

    /// <summary>Draws every enabled layer on a layer the camera sees, over what is already there.</summary>
    public void Draw(World world, in Lighting lighting, LayerMask cullingMask)
    {
        // Runs before the empty check so that textures of the last destroyed surfaces are freed
        // even when nothing is left to draw.
        ReleaseDestroyed();
        DrawnLastFrame = 0;
        TexelsUploadedLastFrame = 0;
        var surfaces = world.Rendering.PaintableSurfaces;
        if (surfaces.Count == 0)
        {
            return;
        }

        // Flushes geometry already queued, because the culling state applies when a batch is
        // drawn, not when its vertices are added.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            // A skipped surface neither makes a texture nor takes its mask's dirty rectangle, so
            // pending changes are left for a frame that draws it.
            if (surface.Tint.A <= 0.001f || !cullingMask.Contains(surface.SceneObject.Layer))
            {
                continue;
            }

            var layer = LayerFor(surface, world);
            Upload(layer);
            DrawQuad(layer.Texture, surface, lighting);
            DrawnLastFrame++;
        }

        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (var layer in layers)
        {
            Raylib.UnloadTexture(layer.Texture);
        }

        layers.Clear();
    }

    private static void DrawQuad(Texture2D texture, PaintableSurface surface, in Lighting lighting)
    {
        var frame = surface.WorldFrame;
        var normal = frame.Normal;
        var origin = frame.Origin + (normal * surface.Lift);
        var tint = surface.Tint;
        // Light is clamped to 0..1 per channel, so it can darken the paint but never lift it above
        // its tint; alpha is not lit.
        var light = surface.Unlit ? Vector3.One : Vector3.Clamp(lighting.At(normal), Vector3.Zero, Vector3.One);
        var color = Colors.ToRaylib(new Engine.Rendering.Color(tint.R * light.X, tint.G * light.Y, tint.B * light.Z, tint.A));

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Texel (0, 0) sits at the frame's origin, with u running along frame.U and v along
        // frame.V.
        Vertex(origin, 0, 0);
        Vertex(origin + frame.V, 0, 1);
        Vertex(origin + frame.U + frame.V, 1, 1);
        Vertex(origin + frame.U, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private Layer LayerFor(PaintableSurface surface, World world)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].Mask == surface.Mask)
            {
                // Points the layer at the surface drawing now, since ReleaseDestroyed judges the
                // layer by this surface alone.
                layers[i].Surface = surface;
                return layers[i];
            }
        }

        var mask = surface.Mask;
        var blank = Raylib.GenImageColor(mask.Width, mask.Height, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var layer = new Layer(mask, surface, texture);
        layers.Add(layer);
        TexturesCreated++;
        world.Log.Info($"Paint layer texture {mask.Width}x{mask.Height} made for '{surface.Name}'");

        // A new texture needs the whole mask once, whatever the mask thinks was already taken.
        mask.TakeDirtyRect();
        Upload(layer, new TexelRect(0, 0, mask.Width, mask.Height));
        return layer;
    }

    private void Upload(Layer layer)
    {
        var dirty = layer.Mask.TakeDirtyRect();
        if (!dirty.IsEmpty)
        {
            Upload(layer, dirty);
        }
    }

    /// <summary>
    /// Copies one rectangle of the mask into tightly packed RGBA bytes. In a mask 100 wide, a
    /// rectangle at x 10, y 3, two wide and one tall, reads entries 310 and 311 and writes 8 bytes.
    /// The rectangle must lie inside the mask.
    /// </summary>
    private void Upload(Layer layer, TexelRect rect)
    {
        var mask = layer.Mask;
        if (layer.PaletteVersion != mask.Palette.Version)
        {
            for (var i = 0; i < mask.Palette.Count; i++)
            {
                var c = Colors.ToRaylib(mask.Palette[i]);
                // Packs red into the low byte and drops the palette's alpha, because each texel's
                // alpha comes from coverage.
                layer.Palette[i] = (uint)(c.R | (c.G << 8) | (c.B << 16));
            }

            layer.PaletteVersion = mask.Palette.Version;
        }

        var coverage = mask.Coverage;
        var colors = mask.ColorIndices;
        var pixels = layer.Staging;
        var n = 0;
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            var row = y * mask.Width;
            for (var x = rect.X; x < rect.Right; x++)
            {
                // Bare texels keep their colour so filtering fades chalk out rather than to black.
                var rgb = layer.Palette[colors[row + x]];
                pixels[n++] = (byte)rgb;
                pixels[n++] = (byte)(rgb >> 8);
                pixels[n++] = (byte)(rgb >> 16);
                pixels[n++] = coverage[row + x];
            }
        }

        Raylib.UpdateTextureRec(layer.Texture, new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), new ReadOnlySpan<byte>(pixels, 0, n));
        TexelsUploadedLastFrame += rect.Area;
    }

    private void ReleaseDestroyed()
    {
        // Backwards, so that RemoveAt shifts only entries already checked.
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i].Surface.IsDestroyed)
            {
                Raylib.UnloadTexture(layers[i].Texture);
                layers.RemoveAt(i);
            }
        }
    }

    private sealed class Layer(PaintMask mask, PaintableSurface surface, Texture2D texture)
    {
        public PaintMask Mask { get; } = mask;

        /// <summary>The surface that drew it last; the texture goes when that surface is destroyed.</summary>
        public PaintableSurface Surface { get; set; } = surface;

        public Texture2D Texture { get; } = texture;

        public uint[] Palette { get; } = new uint[PaintPalette.Capacity];

        public int PaletteVersion { get; set; } = -1;

        /// <summary>
        /// Sized for the whole mask at four bytes a texel, so one buffer serves each partial upload
        /// without a new allocation.
        /// </summary>
        public byte[] Staging { get; } = new byte[mask.Width * mask.Height * 4];
    }
}
