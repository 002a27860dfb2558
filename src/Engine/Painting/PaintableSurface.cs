using System.Numerics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Painting;

/// <summary>
/// A paint layer (chalk writing, dirt) over one flat face of its object's unit shape, a board or a
/// desk top. The host draws <see cref="Mask"/> over the face while the component is enabled; brushes
/// erase it in the face's own board coordinates, whatever the object's position, turn and size.
/// </summary>
public sealed class PaintableSurface : Component
{
    public PaintableSurface()
        : this(new PaintMask())
    {
    }

    public PaintableSurface(PaintMask mask, SurfaceFace face = SurfaceFace.CubeFront)
    {
        Mask = mask;
        Face = face;
    }

    public PaintMask Mask { get; }

    public SurfaceFace Face { get; set; }

    /// <summary>While false brushes leave the layer alone (a board shown dirty before cleaning may start).</summary>
    public bool Erasable { get; set; } = true;

    /// <summary>Multiplies every colour of the layer; its alpha fades the whole layer.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Drawn without the scene's light.</summary>
    public bool Unlit { get; set; }

    /// <summary>How far in front of the face the layer is drawn, in world units, so the two never fight over depth.</summary>
    public float Lift { get; set; } = 0.002f;

    /// <summary>The face in world space, top-left corner first.</summary>
    public SurfaceFrame WorldFrame => SurfaceFrame.Local(Face).Transformed(Transform.LocalToWorld);

    /// <summary>Width and height of the face in world units.</summary>
    public Vector2 WorldSize => WorldFrame.Size;

    /// <summary>Board coordinates of a world point (projected onto the face's plane).</summary>
    public Vector2 WorldToBoard(Vector3 worldPoint) => WorldFrame.ToBoard(worldPoint, out _);

    /// <summary>Board coordinates of a world point and its height in front of the face (negative behind).</summary>
    public Vector2 WorldToBoard(Vector3 worldPoint, out float height) => WorldFrame.ToBoard(worldPoint, out height);

    public Vector3 BoardToWorld(Vector2 uv) => WorldFrame.PointAt(uv);

    /// <summary>Clears a disc of <paramref name="radius"/> world units around a point on the face (a ray's hit point).</summary>
    /// <returns>The coverage removed; 0 while not <see cref="Erasable"/>.</returns>
    public long EraseAt(Vector3 worldPoint, float radius, float softness = 0) => EraseBetween(worldPoint, worldPoint, radius, softness);

    /// <summary>Clears the band a brush of <paramref name="radius"/> world units sweeps from one point to the next.</summary>
    public long EraseBetween(Vector3 from, Vector3 to, float radius, float softness = 0)
    {
        var frame = WorldFrame;
        return EraseBetween(frame, frame.ToBoard(from, out _), frame.ToBoard(to, out _), radius, softness);
    }

    /// <summary>One brush step in board coordinates, with the brush's size and the face's proportions taken from the world.</summary>
    internal long EraseBetween(in SurfaceFrame frame, Vector2 from, Vector2 to, float radius, float softness)
    {
        var size = frame.Size;
        if (!Erasable || !(size.X > 1e-6f) || !(size.Y > 1e-6f))
        {
            return 0;
        }

        return Mask.EraseSegment(from, to, radius / size.Y, softness, size.X / size.Y);
    }

    protected override void OnEnable() => World.Rendering.Add(this);

    protected override void OnDisable() => World.Rendering.Remove(this);
}
