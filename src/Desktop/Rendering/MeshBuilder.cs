using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>Builds the unit meshes Raylib has no generator for and uploads them (startup only).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<ushort> indices = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>1 across and 2 tall: hemispheres of radius 0.5 on a cylinder of length 1, centred.</summary>
    public static Mesh Capsule(int slices, int ringsPerCap)
    {
        var b = new MeshBuilder();
        var rows = 2 * (ringsPerCap + 1);
        for (var row = 0; row < rows; row++)
        {
            var top = row <= ringsPerCap;
            var k = top ? row : row - (ringsPerCap + 1);
            var phi = (top ? 0 : MathF.PI / 2) + (k / (float)ringsPerCap * MathF.PI / 2);
            var yOffset = top ? 0.5f : -0.5f;
            for (var j = 0; j <= slices; j++)
            {
                var theta = j / (float)slices * MathF.PI * 2;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add((n * 0.5f) + new Vector3(0, yOffset, 0), n, new Vector2(j / (float)slices, row / (float)(rows - 1)));
            }
        }

        var stride = slices + 1;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = (row * stride) + j;
                var d = a + 1;
                var bb = a + stride;
                var c = bb + 1;
                b.Triangle(a, d, c);
                b.Triangle(a, c, bb);
            }
        }

        return b.Upload();
    }

    /// <summary>A 1x1 square in the XY plane facing -Z, texture upright for a camera looking along +Z.</summary>
    public static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = new Vector3(0, 0, -1);
        var bl = b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(0, 1));
        var br = b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(1, 1));
        var tr = b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(1, 0));
        var tl = b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(0, 0));
        b.Triangle(bl, br, tr);
        b.Triangle(bl, tr, tl);
        return b.Upload();
    }

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
            Vertices = Raylib.New<float>((uint)(positions.Count * 3)),
            Normals = Raylib.New<float>((uint)(positions.Count * 3)),
            TexCoords = Raylib.New<float>((uint)(positions.Count * 2)),
            Indices = Raylib.New<ushort>((uint)indices.Count),
        };
        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[(i * 3) + 0] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
