using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Opaque untextured renderers transformed and lit on the CPU into one dynamic mesh and drawn with a
/// pass-through shader. Llvmpipe spends about 25 µs on every draw call; a classroom is a hundred or
/// more primitives, so one draw instead of a hundred is most of the frame budget back.
/// </summary>
public sealed class GeometryBatch : IDisposable
{
    private readonly int maxVertices;
    private readonly int maxIndices;
    private readonly float[] positions;
    private readonly float[] uvs;
    private readonly byte[] colors;
    private readonly ushort[] indices;
    private readonly Mesh mesh;
    private Material material;
    private int vertexCount;
    private int indexCount;

    public GeometryBatch(Shader shader, Texture2D texture, int maxVertices = 65535)
    {
        this.maxVertices = Math.Min(65535, maxVertices);
        maxIndices = this.maxVertices * 3;
        positions = new float[this.maxVertices * 3];
        uvs = new float[this.maxVertices * 2];
        colors = new byte[this.maxVertices * 4];
        indices = new ushort[maxIndices];
        mesh = Allocate(this.maxVertices, maxIndices);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Texture = texture;
    }

    /// <summary>The one texture every vertex of this batch samples (white for plain colours).</summary>
    public Texture2D Texture { get; }

    /// <summary>Draw calls issued since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices and triangles drawn since the last <see cref="ResetStats"/>.</summary>
    public int Vertices { get; private set; }

    public int Triangles { get; private set; }

    public void ResetStats()
    {
        DrawCalls = 0;
        Vertices = 0;
        Triangles = 0;
    }

    /// <summary>Adds a shape with its world matrix (row-vector convention), tint and light.</summary>
    public void Add(ShapeData shape, in Matrix4x4 world, Engine.Rendering.Color tint, in Lighting light, bool unlit, Vector3 eye)
    {
        if (shape.FlatQuads)
        {
            AddFacing(shape, world, tint, light, unlit, eye);
            return;
        }

        var n = shape.VertexCount;
        if (n > maxVertices || shape.Indices.Length > maxIndices)
        {
            return;
        }

        if (vertexCount + n > maxVertices || indexCount + shape.Indices.Length > maxIndices)
        {
            Flush();
        }

        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tintRgb = new Vector3(tint.R, tint.G, tint.B);
        var alpha = (byte)Math.Clamp((int)(tint.A * 255f), 0, 255);
        var src = shape.Positions;
        var normals = shape.Normals;
        var texcoords = shape.Uvs;
        var first = vertexCount;
        for (var i = 0; i < n; i++)
        {
            var p = Vector3.Transform(src[i], world);
            var v = vertexCount + i;
            positions[(v * 3) + 0] = p.X;
            positions[(v * 3) + 1] = p.Y;
            positions[(v * 3) + 2] = p.Z;
            uvs[(v * 2) + 0] = texcoords[i].X;
            uvs[(v * 2) + 1] = texcoords[i].Y;
            Vector3 rgb;
            if (unlit)
            {
                rgb = tintRgb;
            }
            else
            {
                var wn = Vector3.TransformNormal(normals[i], normalMatrix);
                var len = wn.Length();
                rgb = tintRgb * light.At(len > 1e-6f ? wn / len : Vector3.UnitY);
            }

            rgb = Vector3.Clamp(rgb * 255f, Vector3.Zero, new Vector3(255f));
            colors[(v * 4) + 0] = (byte)rgb.X;
            colors[(v * 4) + 1] = (byte)rgb.Y;
            colors[(v * 4) + 2] = (byte)rgb.Z;
            colors[(v * 4) + 3] = alpha;
        }

        var idx = shape.Indices;
        for (var i = 0; i < idx.Length; i++)
        {
            indices[indexCount + i] = (ushort)(first + idx[i]);
        }

        vertexCount += n;
        indexCount += idx.Length;
    }

    /// <summary>
    /// Adds only the quads of a boxy shape that face the eye: the rasteriser would cull the others,
    /// but only after paying for their vertices, which on llvmpipe is the expensive part.
    /// </summary>
    private void AddFacing(ShapeData shape, in Matrix4x4 world, Engine.Rendering.Color tint, in Lighting light, bool unlit, Vector3 eye)
    {
        if (vertexCount + shape.VertexCount > maxVertices || indexCount + shape.Indices.Length > maxIndices)
        {
            Flush();
        }

        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var tintRgb = new Vector3(tint.R, tint.G, tint.B);
        var alpha = (byte)Math.Clamp((int)(tint.A * 255f), 0, 255);
        var src = shape.Positions;
        var texcoords = shape.Uvs;
        for (var q = 0; q + 3 < src.Length; q += 4)
        {
            var wn = Vector3.TransformNormal(shape.Normals[q], normalMatrix);
            var p0 = Vector3.Transform(src[q], world);
            if (Vector3.Dot(wn, eye - p0) <= 0)
            {
                continue;
            }

            var len = wn.Length();
            var rgb = unlit ? tintRgb : tintRgb * light.At(len > 1e-6f ? wn / len : Vector3.UnitY);
            rgb = Vector3.Clamp(rgb * 255f, Vector3.Zero, new Vector3(255f));
            var color = new RColor((byte)rgb.X, (byte)rgb.Y, (byte)rgb.Z, alpha);
            var v = vertexCount;
            Put(v, p0, texcoords[q].X, texcoords[q].Y, color);
            for (var k = 1; k < 4; k++)
            {
                Put(v + k, Vector3.Transform(src[q + k], world), texcoords[q + k].X, texcoords[q + k].Y, color);
            }

            indices[indexCount++] = (ushort)v;
            indices[indexCount++] = (ushort)(v + 1);
            indices[indexCount++] = (ushort)(v + 2);
            indices[indexCount++] = (ushort)v;
            indices[indexCount++] = (ushort)(v + 2);
            indices[indexCount++] = (ushort)(v + 3);
            vertexCount += 4;
        }
    }

    /// <summary>Adds a flat quad (corners counter-clockwise from the side that faces the camera).</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, RColor color)
    {
        if (vertexCount + 4 > maxVertices || indexCount + 6 > maxIndices)
        {
            Flush();
        }

        var v = vertexCount;
        Put(v, a, 0, 1, color);
        Put(v + 1, b, 1, 1, color);
        Put(v + 2, c, 1, 0, color);
        Put(v + 3, d, 0, 0, color);
        indices[indexCount++] = (ushort)v;
        indices[indexCount++] = (ushort)(v + 1);
        indices[indexCount++] = (ushort)(v + 2);
        indices[indexCount++] = (ushort)v;
        indices[indexCount++] = (ushort)(v + 2);
        indices[indexCount++] = (ushort)(v + 3);
        vertexCount += 4;
    }

    /// <summary>Uploads what was added and draws it in one call.</summary>
    public unsafe void Flush()
    {
        if (indexCount == 0)
        {
            vertexCount = 0;
            return;
        }

        Raylib.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<float>(positions, 0, vertexCount * 3), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<float>(uvs, 0, vertexCount * 2), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, new ReadOnlySpan<byte>(colors, 0, vertexCount * 4), 0);
        Raylib.UpdateMeshBuffer(mesh, 6, new ReadOnlySpan<ushort>(indices, 0, indexCount), 0);
        var draw = mesh;
        draw.VertexCount = vertexCount;
        draw.TriangleCount = indexCount / 3;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        DrawCalls++;
        Vertices += vertexCount;
        Triangles += indexCount / 3;
        vertexCount = 0;
        indexCount = 0;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);

    private static unsafe Mesh Allocate(int vertices, int indexCapacity)
    {
        var m = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = indexCapacity / 3,
            Vertices = Raylib.New<float>((uint)(vertices * 3)),
            TexCoords = Raylib.New<float>((uint)(vertices * 2)),
            Colors = Raylib.New<byte>((uint)(vertices * 4)),
            Indices = Raylib.New<ushort>((uint)indexCapacity),
        };
        Raylib.UploadMesh(ref m, true);
        return m;
    }

    private void Put(int v, Vector3 p, float u, float w, RColor color)
    {
        positions[(v * 3) + 0] = p.X;
        positions[(v * 3) + 1] = p.Y;
        positions[(v * 3) + 2] = p.Z;
        uvs[(v * 2) + 0] = u;
        uvs[(v * 2) + 1] = w;
        colors[(v * 4) + 0] = color.R;
        colors[(v * 4) + 1] = color.G;
        colors[(v * 4) + 2] = color.B;
        colors[(v * 4) + 3] = color.A;
    }
}
