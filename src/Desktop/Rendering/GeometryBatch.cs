using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// Opaque untextured renderers transformed and lit on the CPU into one mesh and drawn with a
/// pass-through shader. Llvmpipe spends about 25 µs on every draw call; a classroom is a hundred or
/// more primitives, so one draw instead of a hundred is most of the frame budget back. What was
/// uploaded can be drawn again without rebuilding it (the static part of the scene).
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
    private readonly bool textured;
    private Material material;
    private int vertexCount;
    private int indexCount;
    private int uploadedVertices;
    private int uploadedIndices;

    /// <param name="textured">Whether the shader samples the texture: without it texture coordinates are never uploaded.</param>
    /// <param name="opaque">
    /// For solid objects: the rasteriser drops triangles facing away (shapes are added so both sides of
    /// flat ones still show) and writes colours without blending them over what is there.
    /// </param>
    public GeometryBatch(Shader shader, Texture2D texture, int maxVertices = 65535, bool textured = true, bool opaque = false)
    {
        this.maxVertices = Math.Min(65535, maxVertices);
        maxIndices = this.maxVertices * 3;
        this.textured = textured;
        Opaque = opaque;
        positions = new float[this.maxVertices * 3];
        uvs = new float[textured ? this.maxVertices * 2 : 0];
        colors = new byte[this.maxVertices * 4];
        indices = new ushort[maxIndices];
        mesh = Allocate(this.maxVertices, maxIndices);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Texture = texture;
    }

    /// <summary>The one texture every vertex of this batch samples (white for plain colours).</summary>
    public Texture2D Texture { get; }

    /// <summary>Culls back faces and skips blending (see the constructor).</summary>
    public bool Opaque { get; }

    /// <summary>Whether a blending batch drops the faces turned away (for closed shapes); opaque ones always do.</summary>
    public bool CullsBackFaces { get; set; }

    /// <summary>Draw calls issued since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices and triangles drawn since the last <see cref="ResetStats"/>.</summary>
    public int Vertices { get; private set; }

    public int Triangles { get; private set; }

    /// <summary>Vertices in the last upload, drawn by <see cref="DrawUploaded"/>.</summary>
    public int UploadedVertices => uploadedVertices;

    public void ResetStats()
    {
        DrawCalls = 0;
        Vertices = 0;
        Triangles = 0;
    }

    /// <summary>
    /// Adds a shape with its world matrix (row-vector convention), tint and light, drawing first what
    /// is already there if it would not fit. With <paramref name="eye"/> only the faces of boxes that
    /// look at it are kept; without it the shape is added whole, for any viewpoint.
    /// </summary>
    public void Add(ShapeData shape, in Matrix4x4 world, Engine.Rendering.Color tint, in Lighting light, bool unlit, Vector3? eye)
    {
        if (!Fits(shape))
        {
            Flush();
        }

        TryAdd(shape, world, tint, light, unlit, eye);
    }

    /// <summary>Adds a shape if there is room for all of it (see <see cref="Add"/>).</summary>
    public bool TryAdd(ShapeData shape, in Matrix4x4 world, Engine.Rendering.Color tint, in Lighting light, bool unlit, Vector3? eye)
    {
        if (!Fits(shape))
        {
            return false;
        }

        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);

        // A mirroring matrix turns counter-clockwise triangles clockwise: swap two corners back.
        var mirrored = Determinant3(world) < 0;
        if (shape.FlatQuads)
        {
            AddQuads(shape, world, normalMatrix, tint, light, unlit, eye, mirrored);
            return true;
        }

        var n = shape.VertexCount;
        var tintRgb = new Vector3(tint.R, tint.G, tint.B);
        var alpha = (byte)Math.Clamp((int)MathF.Round(tint.A * 255f), 0, 255);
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
            if (textured)
            {
                uvs[(v * 2) + 0] = texcoords[i].X;
                uvs[(v * 2) + 1] = texcoords[i].Y;
            }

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

        vertexCount += n;
        if (!Opaque || !shape.TwoSided)
        {
            AddIndices(shape.Indices, first, mirrored);
        }
        else if (eye is { } e)
        {
            // A flat shape shows its face from either side: wind it toward the eye.
            var wn = Vector3.TransformNormal(normals[0], normalMatrix);
            var p0 = Vector3.Transform(src[0], world);
            AddIndices(shape.Indices, first, Vector3.Dot(wn, e - p0) < 0);
        }
        else
        {
            AddIndices(shape.Indices, first, false);
            AddIndices(shape.Indices, first, true);
        }

        return true;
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
        AddQuadIndices(v, false);
        vertexCount += 4;
    }

    /// <summary>Uploads what was added and draws it in one call.</summary>
    public void Flush()
    {
        Upload();
        DrawUploaded();
    }

    /// <summary>Uploads what was added (replacing the last upload) and starts over empty.</summary>
    public void Upload()
    {
        uploadedVertices = vertexCount;
        uploadedIndices = indexCount;
        if (indexCount > 0)
        {
            Raylib.UpdateMeshBuffer(mesh, 0, new ReadOnlySpan<float>(positions, 0, vertexCount * 3), 0);
            if (textured)
            {
                Raylib.UpdateMeshBuffer(mesh, 1, new ReadOnlySpan<float>(uvs, 0, vertexCount * 2), 0);
            }

            Raylib.UpdateMeshBuffer(mesh, 3, new ReadOnlySpan<byte>(colors, 0, vertexCount * 4), 0);
            Raylib.UpdateMeshBuffer(mesh, 6, new ReadOnlySpan<ushort>(indices, 0, indexCount), 0);
        }

        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>Draws the last upload again.</summary>
    public unsafe void DrawUploaded()
    {
        if (uploadedIndices == 0)
        {
            return;
        }

        var draw = mesh;
        draw.VertexCount = uploadedVertices;
        draw.TriangleCount = uploadedIndices / 3;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture;
        var cull = Opaque || CullsBackFaces;
        if (cull)
        {
            Rlgl.EnableBackfaceCulling();
        }

        if (Opaque)
        {
            Rlgl.DisableColorBlend();
        }

        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        if (cull)
        {
            Rlgl.DisableBackfaceCulling();
        }

        if (Opaque)
        {
            Rlgl.EnableColorBlend();
        }

        DrawCalls++;
        Vertices += uploadedVertices;
        Triangles += uploadedIndices / 3;
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);

    private static float Determinant3(in Matrix4x4 m) =>
        (m.M11 * ((m.M22 * m.M33) - (m.M23 * m.M32)))
        - (m.M12 * ((m.M21 * m.M33) - (m.M23 * m.M31)))
        + (m.M13 * ((m.M21 * m.M32) - (m.M22 * m.M31)));

    private static unsafe Mesh Allocate(int vertices, int indexCapacity)
    {
        // Texture coordinates are always allocated: the fallback shader reads them even when they are all zero.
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

    private bool Fits(ShapeData shape) =>
        vertexCount + shape.VertexCount <= maxVertices && indexCount + (shape.Indices.Length * 2) <= maxIndices;

    private void AddIndices(ushort[] idx, int first, bool reversed)
    {
        if (reversed)
        {
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                indices[indexCount++] = (ushort)(first + idx[i]);
                indices[indexCount++] = (ushort)(first + idx[i + 2]);
                indices[indexCount++] = (ushort)(first + idx[i + 1]);
            }

            return;
        }

        for (var i = 0; i < idx.Length; i++)
        {
            indices[indexCount + i] = (ushort)(first + idx[i]);
        }

        indexCount += idx.Length;
    }

    private void AddQuadIndices(int v, bool reversed)
    {
        var b = reversed ? 2 : 1;
        var c = reversed ? 1 : 2;
        indices[indexCount++] = (ushort)v;
        indices[indexCount++] = (ushort)(v + b);
        indices[indexCount++] = (ushort)(v + c);
        indices[indexCount++] = (ushort)v;
        indices[indexCount++] = (ushort)(v + b + 1);
        indices[indexCount++] = (ushort)(v + c + 1);
    }

    /// <summary>
    /// Adds the quads of a boxy shape, with an eye only those that face it: the rasteriser would cull
    /// the others, but only after paying for their vertices, which on llvmpipe is the expensive part.
    /// </summary>
    private void AddQuads(ShapeData shape, in Matrix4x4 world, in Matrix4x4 normalMatrix, Engine.Rendering.Color tint, in Lighting light, bool unlit, Vector3? eye, bool mirrored)
    {
        var tintRgb = new Vector3(tint.R, tint.G, tint.B);
        var alpha = (byte)Math.Clamp((int)MathF.Round(tint.A * 255f), 0, 255);
        var src = shape.Positions;
        var texcoords = shape.Uvs;
        for (var q = 0; q + 3 < src.Length; q += 4)
        {
            var wn = Vector3.TransformNormal(shape.Normals[q], normalMatrix);
            var p0 = Vector3.Transform(src[q], world);
            if (eye is { } e && Vector3.Dot(wn, e - p0) <= 0)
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

            AddQuadIndices(v, mirrored && Opaque);
            vertexCount += 4;
        }
    }

    private void Put(int v, Vector3 p, float u, float w, RColor color)
    {
        positions[(v * 3) + 0] = p.X;
        positions[(v * 3) + 1] = p.Y;
        positions[(v * 3) + 2] = p.Z;
        if (textured)
        {
            uvs[(v * 2) + 0] = u;
            uvs[(v * 2) + 1] = w;
        }

        colors[(v * 4) + 0] = color.R;
        colors[(v * 4) + 1] = color.G;
        colors[(v * 4) + 2] = color.B;
        colors[(v * 4) + 3] = color.A;
    }
}
