using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>A unit shape's vertices on the CPU, ready to batch or to upload as a mesh.</summary>
public sealed class ShapeData(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, bool flatQuads = false, bool twoSided = false)
{
    /// <summary>Made of separate flat quads (4 vertices, 6 indices each), so a quad facing away can be skipped whole.</summary>
    public bool FlatQuads { get; } = flatQuads;

    /// <summary>A flat sheet seen from both sides, so it is never culled as facing away.</summary>
    public bool TwoSided { get; } = twoSided;

    public Vector3[] Positions { get; } = positions;

    public Vector3[] Normals { get; } = normals;

    public Vector2[] Uvs { get; } = uvs;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;

    public unsafe Mesh Upload()
    {
        var mesh = new Mesh
        {
            VertexCount = Positions.Length,
            TriangleCount = Indices.Length / 3,
            Vertices = Raylib.New<float>((uint)(Positions.Length * 3)),
            Normals = Raylib.New<float>((uint)(Positions.Length * 3)),
            TexCoords = Raylib.New<float>((uint)(Positions.Length * 2)),
            Indices = Raylib.New<ushort>((uint)Indices.Length),
        };
        for (var i = 0; i < Positions.Length; i++)
        {
            mesh.Vertices[(i * 3) + 0] = Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = Positions[i].Z;
            mesh.Normals[(i * 3) + 0] = Normals[i].X;
            mesh.Normals[(i * 3) + 1] = Normals[i].Y;
            mesh.Normals[(i * 3) + 2] = Normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = Uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = Uvs[i].Y;
        }

        for (var i = 0; i < Indices.Length; i++)
        {
            mesh.Indices[i] = Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
