using System.Numerics;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Rendering;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200;

    /// <summary>The main camera draws the scene and casts touch rays.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>Objects on layers outside the mask are not drawn by this camera.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.Everything;

    public Matrix4x4 View
    {
        get
        {
            var p = Transform.Position;
            return Matrix4x4.CreateLookAt(p, p + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 Projection(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>Pixel position of a world point (y down) and its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreen(Vector3 world, Screen screen)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), View * Projection(screen.Aspect));
        var depth = clip.W;
        if (MathF.Abs(clip.W) < 1e-7f)
        {
            clip.W = 1e-7f;
        }

        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1) * 0.5f * screen.Width, (1 - ndcY) * 0.5f * screen.Height, depth);
    }

    /// <summary>The ray from the camera through a pixel (y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel, Screen screen)
    {
        var ndcX = (pixel.X / screen.Width * 2) - 1;
        var ndcY = 1 - (pixel.Y / screen.Height * 2);
        Matrix4x4.Invert(View * Projection(screen.Aspect), out var inverse);
        var near = Vector4.Transform(new Vector4(ndcX, ndcY, 0, 1), inverse);
        var far = Vector4.Transform(new Vector4(ndcX, ndcY, 1, 1), inverse);
        var a = new Vector3(near.X, near.Y, near.Z) / near.W;
        var b = new Vector3(far.X, far.Y, far.Z) / far.W;
        return new Ray(a, Vector3.Normalize(b - a));
    }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
