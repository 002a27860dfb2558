using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using BellToBell.Engine.Rendering;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// The part of the opaque scene that stands still (the room, furniture, anyone not moving): built and
/// uploaded once, then drawn again every frame for free on the CPU. A renderer joins once its world
/// matrix, colour, shape and detail have stayed the same for a few frames; the batch is rebuilt when
/// a member changes or goes away, when one more settles, or when the light changes.
/// </summary>
public sealed class StaticBatch : IDisposable
{
    /// <summary>Frames a renderer must stay the same before it first joins.</summary>
    public const int SettleFrames = 10;

    /// <summary>
    /// The longest wait for one that keeps leaving (a leg that swings, pauses and swings again): each
    /// departure makes it wait four times longer, so it is soon simply drawn with the moving ones.
    /// </summary>
    public const int MaxSettleFrames = 640;

    /// <summary>Objects fewer pixels across than this are drawn with the low-detail shapes.</summary>
    public const float SmallPixels = 48;

    private readonly GeometryBatch batch;
    private readonly Dictionary<MeshRenderer, RendererSnapshot> snapshots = new(1024, ReferenceEqualityComparer.Instance);
    private MeshRenderer[] order = new MeshRenderer[256];
    private float[] orderKeys = new float[256];
    private Lighting builtLight;
    private int frame;
    private int build;
    private int members;
    private int membersSeen;
    private bool dirty = true;

    public StaticBatch(Shader shader, Texture2D white) =>
        batch = new GeometryBatch(shader, white, textured: false, opaque: true);

    /// <summary>Times the batch was rebuilt (for the bench and tests).</summary>
    public int Rebuilds { get; private set; }

    public int Members => members;

    public int Vertices => batch.UploadedVertices;

    /// <summary>This frame's draw calls and triangles (none or one).</summary>
    public int DrawCalls => batch.DrawCalls;

    public int Triangles => batch.Triangles;

    public void BeginFrame(in Lighting light)
    {
        frame++;
        membersSeen = 0;
        batch.ResetStats();
        if (build == 0 || !Same(light, builtLight))
        {
            dirty = true;
        }
    }

    /// <summary>
    /// Records how the renderer looks this frame; true if it has settled and is drawn from this batch.
    /// <paramref name="pixels"/> is its size on screen, from which <paramref name="small"/> picks the
    /// low-detail shape, with some give either way so a slowly moving camera does not flip it back and forth.
    /// </summary>
    public bool Take(MeshRenderer r, in Matrix4x4 world, float pixels, out bool small)
    {
        ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(snapshots, r, out var existed);
        small = !existed ? pixels < SmallPixels : s.Small ? pixels < SmallPixels * 1.2f : pixels < SmallPixels / 1.2f;
        var color = r.Color;
        var shape = r.Shape;
        var unlit = r.Unlit;
        if (!existed)
        {
            s.Settle = SettleFrames;
        }

        if (existed && s.Matches(world, color, shape, unlit, small))
        {
            if (s.Unchanged < s.Settle)
            {
                s.Unchanged++;
            }
        }
        else
        {
            if (existed && s.Build == build && s.Unchanged >= s.Settle)
            {
                s.Settle = Math.Min(s.Settle * 4, MaxSettleFrames);
            }

            s.World = world;
            s.Color = color;
            s.Shape = shape;
            s.Unlit = unlit;
            s.Small = small;
            s.Unchanged = 0;
        }

        s.Frame = frame;
        if (s.Unchanged < s.Settle || s.Build == -build)
        {
            // Still moving, or settled in a build it did not fit into: drawn with the moving ones.
            return false;
        }

        if (s.Build == build)
        {
            membersSeen++;
        }
        else
        {
            dirty = true;
        }

        return true;
    }

    /// <summary>
    /// Rebuilds if anything joined, changed or left since the last build, then draws. Settled renderers
    /// that do not fit go to <paramref name="overflow"/> for this frame.
    /// </summary>
    public void Draw(IReadOnlyList<MeshRenderer> renderers, MeshCache meshes, in Lighting light, GeometryBatch overflow, Vector3 eye)
    {
        if (dirty || membersSeen != members)
        {
            Rebuild(renderers, meshes, light, overflow, eye);
        }

        batch.DrawUploaded();
        if (snapshots.Count > (2 * renderers.Count) + 256)
        {
            Prune();
        }
    }

    public void Dispose() => batch.Dispose();

    private static bool Same(in Lighting a, in Lighting b) =>
        a.TowardLight == b.TowardLight && a.Color == b.Color && a.Ambient == b.Ambient;

    /// <summary>
    /// How far the far side of a renderer is from <paramref name="eye"/>: drawn in this order, near things
    /// come first and the big surfaces behind them (walls, floor, ceiling) last, so the rasteriser's depth
    /// test drops the hidden parts of the room before shading and writing them.
    /// </summary>
    internal static float FarExtent(in Matrix4x4 world, Vector3 eye)
    {
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        return Vector3.Distance(world.Translation, eye) + (0.5f * MathF.Max(sx, MathF.Max(sy, sz)));
    }

    private void Rebuild(IReadOnlyList<MeshRenderer> renderers, MeshCache meshes, in Lighting light, GeometryBatch overflow, Vector3 eye)
    {
        build++;
        members = 0;
        var count = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(snapshots, renderers[i]);
            if (Unsafe.IsNullRef(ref s) || s.Frame != frame || s.Unchanged < s.Settle || meshes.Data(s.Shape, s.Small) is null)
            {
                continue;
            }

            if (count == order.Length)
            {
                Array.Resize(ref order, order.Length * 2);
                Array.Resize(ref orderKeys, orderKeys.Length * 2);
            }

            order[count] = renderers[i];
            orderKeys[count] = FarExtent(s.World, eye);
            count++;
        }

        new Span<float>(orderKeys, 0, count).Sort(new Span<MeshRenderer>(order, 0, count));
        for (var i = 0; i < count; i++)
        {
            ref var s = ref CollectionsMarshal.GetValueRefOrNullRef(snapshots, order[i]);
            order[i] = null!;
            var data = meshes.Data(s.Shape, s.Small)!;
            if (batch.TryAdd(data, s.World, s.Color, light, s.Unlit, eye: null))
            {
                s.Build = build;
                members++;
            }
            else
            {
                s.Build = -build;
                overflow.Add(data, s.World, s.Color, light, s.Unlit, eye);
            }
        }

        batch.Upload();
        builtLight = light;
        dirty = false;
        Rebuilds++;
    }

    /// <summary>Forgets renderers not seen this frame (destroyed or hidden ones); they start over if they come back.</summary>
    private void Prune()
    {
        foreach (var pair in snapshots)
        {
            if (pair.Value.Frame != frame)
            {
                snapshots.Remove(pair.Key);
            }
        }
    }
}
