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
    private readonly Texture2D shadowTexture;
    private Material material;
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
    }

    public bool IsLit => shader.IsLit;

    /// <summary>Renderers drawn last frame (for the bench and tests).</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Clears the viewport with a vertical sky gradient built from the scene's background colour.</summary>
    public static void DrawBackground(World world, Viewport vp)
    {
        var bg = Colors.ToRaylib(world.Rendering.Background);
        var top = Colors.Mix(bg, new RColor(255, 255, 255, 255), 0.25f);
        var bottom = Colors.Shade(bg, 0.82f);
        Raylib.DrawRectangleGradientV(vp.X, vp.Y, vp.Width, vp.Height, top, bottom);
    }

    public void Draw(World world, Viewport vp, Camera camera, int framebufferHeight)
    {
        BeginScene(vp, camera, framebufferHeight);
        SetLighting(world);
        var eye = camera.Transform.Position;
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

            DrawRenderer(r);
            drawn++;
        }

        // Shadows and transparent things blend over what is there without hiding each other.
        Rlgl.DisableDepthMask();
        DrawShadows(renderers, mask);
        if (transparentCount > 0)
        {
            new Span<float>(transparentKeys, 0, transparentCount).Sort(new Span<MeshRenderer>(transparent, 0, transparentCount));
            for (var i = 0; i < transparentCount; i++)
            {
                DrawRenderer(transparent[i]);
                transparent[i] = null!;
                drawn++;
            }
        }

        Rlgl.EnableDepthMask();
        EndScene();
        DrawnLastFrame = drawn;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(shadowTexture);
        meshes.Dispose();
        shader.Dispose();
    }

    private static void BeginScene(Viewport vp, Camera camera, int framebufferHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(vp.X, framebufferHeight - vp.Y - vp.Height, vp.Width, vp.Height);
        var aspect = vp.Width / (float)Math.Max(1, vp.Height);
        var fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathF.PI / 180f;
        var position = camera.Transform.Position;
        var projection = Raymath.MatrixPerspective(fov, aspect, camera.Near, camera.Far);
        var view = Raymath.MatrixLookAt(position, position + camera.Transform.Forward, camera.Transform.Up);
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
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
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
        shader.SetLight(direction, color, new Vector3(a.R, a.G, a.B));
    }

    private unsafe void DrawRenderer(MeshRenderer r)
    {
        if (!meshes.TryGet(r.Shape, out var mesh, out var baseTransform))
        {
            return;
        }

        var texture = default(Texture2D);
        var hasTexture = r.TextureId is { } id && textures.TryGet(id, out texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = hasTexture ? texture : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(r.Color);
        shader.SetUnlit(r.Unlit);
        var flat = r.Shape is PrimitiveShape.Plane or PrimitiveShape.Quad;
        if (flat)
        {
            Rlgl.DisableBackfaceCulling();
        }

        Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(baseTransform * r.Transform.LocalToWorld));
        if (flat)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    private unsafe void DrawShadows(IReadOnlyList<MeshRenderer> renderers, Engine.Scene.LayerMask mask)
    {
        var plane = meshes.Get(PrimitiveShape.Plane);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = shadowTexture;
        shader.SetUnlit(true);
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
            var size = MathF.Max(0.2f, MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z)) * 1.5f) * (0.8f + (0.2f * fade));
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(20, 24, 40, (int)(120 * fade * r.Color.A));
            var m = Matrix4x4.CreateScale(size, 1, size) * Matrix4x4.CreateTranslation(p.X, 0.012f, p.Z);
            Raylib.DrawMesh(plane, material, Matrix4x4.Transpose(m));
        }

        shader.SetUnlit(false);
    }
}
