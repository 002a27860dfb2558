using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Draws the engine's 3D scene into the game viewport: a sky gradient, opaque renderers, blob
/// shadows, then transparent renderers far to near. Allocates nothing per frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly TextureCache textures;
    private readonly PaintLayerRenderer paint = new();
    private readonly EnclosedSpheres enclosed = new();
    private readonly Texture2D shadowTexture;
    private readonly Texture2D whiteTexture = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private readonly Shader batchShader;
    private readonly bool batchShaderCustom;
    private readonly Shader plainShader;
    private readonly bool plainShaderCustom;
    private readonly StaticBatch still;
    private readonly GeometryBatch[] opaqueBatches;
    private readonly GeometryBatch[] blendBatches;
    private GeometryBatch opaque;
    private int frameParity;
    private readonly GeometryBatch shadows;
    private Material material;
    private Lighting lighting;
    private ViewFrustum frustum;
    private Matrix4x4 projection;
    private Matrix4x4 view;
    private float[] transparentKeys = new float[64];
    private MeshRenderer[] transparent = new MeshRenderer[64];

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RColor(0, 0, 0, 255), new RColor(0, 0, 0, 0));
        shadowTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(shadowTexture, TextureFilter.Bilinear);
        batchShader = BatchShader.Load(textured: true, out batchShaderCustom);
        plainShader = BatchShader.Load(textured: false, out plainShaderCustom);
        opaqueBatches = new[] { OpaqueBatch(), OpaqueBatch() };
        blendBatches = new[] { BlendBatch(), BlendBatch() };
        still = new StaticBatch(plainShader, whiteTexture);
        opaque = opaqueBatches[0];
        shadows = new GeometryBatch(batchShader, shadowTexture, 4096);
    }

    public bool IsLit => shader.IsLit;

    // Above the rugs (their tops at 1–2 cm): at a rug's own height the shadows fought it for the depth test in stripes.
    private const float ShadowHeight = 0.03f;

    /// <summary>Renderers drawn last frame (for the bench and tests).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Whether the last frame drew the sky (not inside a closed room).</summary>
    public bool DrewSkyLastFrame { get; private set; }

    /// <summary>Last frame's batches: draw calls, vertices and triangles, and the renderers drawn one by one.</summary>
    public (int Batches, int Vertices, int Triangles, int Direct) BatchStats { get; private set; }

    /// <summary>Renderers and vertices in the static batch, and how often it was rebuilt.</summary>
    public (int Members, int Vertices, int Rebuilds) StaticStats => (still.Members, still.Vertices, still.Rebuilds);

    /// <summary>Paint layers drawn last frame, textures made for them so far, and texels uploaded last frame.</summary>
    public (int Drawn, int TexturesCreated, int TexelsUploaded) PaintStats => (paint.DrawnLastFrame, paint.TexturesCreated, paint.TexelsUploadedLastFrame);

    /// <summary>Clears the viewport with a vertical sky gradient built from the scene's background colour.</summary>
    public static void DrawBackground(World world, Viewport vp)
    {
        var (top, bottom) = SkyColors(world);
        Raylib.DrawRectangleGradientV(vp.X, vp.Y, vp.Width, vp.Height, top, bottom);
    }

    /// <summary>
    /// Draws the scene into <paramref name="vp"/> with the sky gradient filling <paramref name="skyArea"/>
    /// wherever no opaque object is (<paramref name="vp"/> is the shaken viewport, the sky stays put);
    /// without <paramref name="sky"/> (inside a closed room) the sky is left out.
    /// </summary>
    public void Draw(World world, Viewport vp, Camera camera, int framebufferHeight, Viewport skyArea, bool sky = true)
    {
        BeginScene(vp, camera, framebufferHeight);

        // Two buffers in turn: refilling the one the rasteriser may still be reading would wait for it.
        frameParity ^= 1;
        opaque = opaqueBatches[frameParity];
        opaque.ResetStats();
        var direct = 0;
        SetLighting(world);
        still.BeginFrame(lighting);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        frustum = new ViewFrustum(camera, vp.Width / (float)Math.Max(1, vp.Height));
        var pixelsPerUnit = vp.Height / (2 * MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 360f));
        var mask = camera.CullingMask;
        var renderers = world.Rendering.Renderers;
        var transparentCount = 0;
        var drawn = 0;

        Rlgl.EnableDepthMask();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!mask.Contains(r.SceneObject.Layer) || r.Color.A <= 0.001f)
            {
                continue;
            }

            if (r.IsTransparent)
            {
                if (!frustum.Contains(r.Transform.LocalToWorld))
                {
                    continue;
                }

                if (transparentCount == transparent.Length)
                {
                    Array.Resize(ref transparent, transparent.Length * 2);
                    Array.Resize(ref transparentKeys, transparentKeys.Length * 2);
                }

                transparent[transparentCount] = r;
                transparentKeys[transparentCount] = -Vector3.DistanceSquared(eye, r.Transform.Position);
                transparentCount++;
                continue;
            }

            var model = r.Transform.LocalToWorld;
            var batchable = r.TextureId is null && r.Shape != PrimitiveShape.Mesh;
            if (batchable)
            {
                // What stands still is drawn from the static batch whether in view or not, so turning
                // the camera does not rebuild it; the rasteriser clips it for little.
                if (still.Take(r, model, ScreenSize(model, eye, forward, pixelsPerUnit), out var small))
                {
                    drawn += frustum.Contains(model) ? 1 : 0;
                    continue;
                }

                if (!frustum.Contains(model))
                {
                    continue;
                }

                if (meshes.Data(r.Shape, small) is { } data)
                {
                    opaque.Add(data, model, r.Color, lighting, r.Unlit, eye);
                    drawn++;
                    continue;
                }
            }

            if (!frustum.Contains(model))
            {
                continue;
            }

            DrawRenderer(r);
            direct++;
            drawn++;
        }

        // What moves is mostly figures in front of the room: drawn before the still part, the room's
        // hidden pixels fail the depth test instead of being painted and then painted over.
        opaque.Flush();
        still.Draw(renderers, meshes, lighting, opaque, eye);
        opaque.Flush();

        // Shadows and transparent things blend over what is there without hiding each other.
        Rlgl.DisableDepthMask();
        DrewSkyLastFrame = sky;
        if (sky)
        {
            DrawSkyBehind(world, skyArea, vp, framebufferHeight);
        }

        DrawShadows(renderers, mask);
        paint.Draw(world, lighting, mask);
        if (transparentCount > 0)
        {
            new Span<float>(transparentKeys, 0, transparentCount).Sort(new Span<MeshRenderer>(transparent, 0, transparentCount));
            FindEnclosed(transparentCount);
            // Plain ones go through a batch in the same far-to-near order, flushed before any drawn on
            // its own. A closed shape shows only its near side: its far side would be blended over the
            // near one (nothing sorts a shape's own faces), and a cloud of foam puffs drew each pixel
            // twice as often. Small ones take the low-detail shapes, as opaque ones do.
            var blend = blendBatches[frameParity];
            for (var i = 0; i < transparentCount; i++)
            {
                var r = transparent[i];
                if (enclosed.IsHidden(i))
                {
                    transparent[i] = null!;
                    continue;
                }

                var model = r.Transform.LocalToWorld;
                if (r.TextureId is null && meshes.Data(r.Shape, ScreenSize(model, eye, forward, pixelsPerUnit) < StaticBatch.SmallPixels) is { } data)
                {
                    var closed = r.Shape is not (PrimitiveShape.Plane or PrimitiveShape.Quad);
                    if (closed != blend.CullsBackFaces)
                    {
                        blend.Flush();
                        blend.CullsBackFaces = closed;
                    }

                    blend.Add(data, model, r.Color, lighting, r.Unlit, eye: null);
                }
                else
                {
                    blend.Flush();
                    DrawRenderer(r);
                    direct++;
                }

                transparent[i] = null!;
                drawn++;
            }

            blend.Flush();
        }

        Rlgl.EnableDepthMask();
        EndScene();
        DrawnLastFrame = drawn;
        BatchStats = (opaque.DrawCalls + still.DrawCalls, opaque.Vertices + still.Vertices, opaque.Triangles + still.Triangles, direct);
    }

    public void Dispose()
    {
        opaqueBatches[0].Dispose();
        opaqueBatches[1].Dispose();
        blendBatches[0].Dispose();
        blendBatches[1].Dispose();
        still.Dispose();
        shadows.Dispose();
        paint.Dispose();
        if (batchShaderCustom)
        {
            Raylib.UnloadShader(batchShader);
        }

        if (plainShaderCustom)
        {
            Raylib.UnloadShader(plainShader);
        }

        Raylib.UnloadTexture(shadowTexture);
        meshes.Dispose();
        shader.Dispose();
    }

    private GeometryBatch BlendBatch() => new(plainShader, whiteTexture, 8192, textured: false);

    private GeometryBatch OpaqueBatch() => new(plainShader, whiteTexture, textured: false, opaque: true);

    /// <summary>Marks the see-through balls, among the first <paramref name="count"/> transparent ones, that others hide.</summary>
    private void FindEnclosed(int count)
    {
        enclosed.Clear();
        for (var i = 0; i < count; i++)
        {
            var r = transparent[i];
            if (r.Shape != PrimitiveShape.Sphere || r.TextureId is not null)
            {
                enclosed.AddOther();
                continue;
            }

            // The unit ball is 1 across: half its longest axis; its flat faces come in to about 0.9 of
            // half its shortest.
            var m = r.Transform.LocalToWorld;
            var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13));
            var sy = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23));
            var sz = MathF.Sqrt((m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33));
            enclosed.AddBall(m.Translation, 0.5f * MathF.Max(sx, MathF.Max(sy, sz)), 0.45f * MathF.Min(sx, MathF.Min(sy, sz)), r.Color.A);
        }

        enclosed.Solve();
    }

    /// <summary>About how many pixels across an object is (infinite when at or behind the eye).</summary>
    private static float ScreenSize(in Matrix4x4 world, Vector3 eye, Vector3 forward, float pixelsPerUnit)
    {
        var depth = Vector3.Dot(world.Translation - eye, forward);
        if (depth <= 0.01f)
        {
            return float.PositiveInfinity;
        }

        var sx = (world.M11 * world.M11) + (world.M12 * world.M12) + (world.M13 * world.M13);
        var sy = (world.M21 * world.M21) + (world.M22 * world.M22) + (world.M23 * world.M23);
        var sz = (world.M31 * world.M31) + (world.M32 * world.M32) + (world.M33 * world.M33);
        var size = MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz)));
        return size * pixelsPerUnit / depth;
    }

    private static (RColor Top, RColor Bottom) SkyColors(World world)
    {
        var bg = Colors.ToRaylib(world.Rendering.Background);
        return (Colors.Mix(bg, new RColor(255, 255, 255, 255), 0.25f), Colors.Shade(bg, 0.82f));
    }

    /// <summary>
    /// The sky as a quad on the far plane after the opaque pass: the depth test leaves it only where
    /// nothing was drawn, so a room that fills the screen does not pay for a full-screen gradient first.
    /// </summary>
    private void DrawSkyBehind(World world, Viewport sky, Viewport vp, int framebufferHeight)
    {
        const float far = 0.99999f;
        var (top, bottom) = SkyColors(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(sky.X, framebufferHeight - sky.Y - sky.Height, sky.Width, sky.Height);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        // Plain colours: the default shader would sample its white texture at every sky pixel.
        Raylib.BeginShaderMode(plainShader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1, 1, far);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(-1, -1, far);
        Rlgl.Vertex3f(1, -1, far);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1, 1, far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.Viewport(vp.X, framebufferHeight - vp.Y - vp.Height, vp.Width, vp.Height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    private void BeginScene(Viewport vp, Camera camera, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vp.X, framebufferHeight - vp.Y - vp.Height, vp.Width, vp.Height);
        var aspect = vp.Width / (float)Math.Max(1, vp.Height);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var position = camera.Transform.Position;
        projection = Raymath.MatrixPerspective(fov, aspect, camera.Near, camera.Far);
        view = Raymath.MatrixLookAt(position, position + camera.Transform.Forward, camera.Transform.Up);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
    }

    private static void EndScene()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        // Raylib's own framebuffer size stays at the size the window opened with; the render size follows resizes.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void SetLighting(World world)
    {
        var direction = new Vector3(-0.35f, -1f, 0.45f);
        var color = new Vector3(0.62f, 0.6f, 0.56f);
        var lights = world.Rendering.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            if (lights[i].Kind == LightKind.Directional)
            {
                var l = lights[i];
                direction = l.Transform.Forward;
                color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                break;
            }
        }

        var a = world.Rendering.Ambient;
        var ambient = new Vector3(a.R, a.G, a.B);
        shader.SetLight(direction, color, ambient);
        var d = direction.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(direction);
        lighting = new Lighting(-d, color, ambient);
    }

    private unsafe void DrawRenderer(MeshRenderer r)
    {
        if (!meshes.TryGet(r.Shape, out var mesh))
        {
            return;
        }

        var texture = default(Texture2D);
        var hasTexture = r.TextureId is { } id && textures.TryGet(id, out texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = hasTexture ? texture : whiteTexture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(r.Color);
        shader.SetUnlit(r.Unlit);
        var flat = r.Shape is PrimitiveShape.Plane or PrimitiveShape.Quad;
        if (flat)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(r.Transform.LocalToWorld));
        if (flat)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    // A direction laid flat on the floor; one standing straight up has no footprint of its own.
    private static Vector3 OnFloor(Vector3 direction, Vector3 fallback)
    {
        var flat = direction with { Y = 0 };
        return flat.LengthSquared() < 1e-6f ? fallback : Vector3.Normalize(flat);
    }

    private void DrawShadows(IReadOnlyList<MeshRenderer> renderers, Engine.Scene.LayerMask mask)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastsBlobShadow || !mask.Contains(r.SceneObject.Layer))
            {
                continue;
            }

            var p = r.Transform.Position;
            var s = r.Transform.LossyScale;
            var height = MathF.Max(0, p.Y);
            var fade = Math.Clamp(1f - (height / 4f), 0.25f, 1f);
            // The caster's own footprint, a little larger: a square on its longer side darkened a desk's
            // whole neighbourhood, and overlapping squares made a grid on the floor.
            var grow = 0.6f * (0.8f + (0.2f * fade));
            var halfX = MathF.Max(0.1f, MathF.Abs(s.X) * grow);
            var halfZ = MathF.Max(0.1f, MathF.Abs(s.Z) * grow);
            var color = new RColor(20, 24, 40, (int)(120 * fade * r.Color.A));
            var across = OnFloor(r.Transform.Right, Vector3.UnitX) * halfX;
            var along = OnFloor(r.Transform.Forward, Vector3.UnitZ) * halfZ;
            var centre = new Vector3(p.X, ShadowHeight, p.Z);
            shadows.AddQuad(centre - across + along, centre + across + along, centre + across - along, centre - across - along, color);
        }

        shadows.Flush();
    }
}
