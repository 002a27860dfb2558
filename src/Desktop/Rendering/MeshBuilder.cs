using System.Numerics;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>Builds the indexed unit shapes (startup only): kept on the CPU for batching and uploaded for direct draws.</summary>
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
    public static ShapeData Capsule(int slices, int ringsPerCap) => Rounded(slices, ringsPerCap, 0.5f);

    /// <summary>A sphere 1 across. Indexed, so llvmpipe shades each vertex once rather than per triangle corner.</summary>
    public static ShapeData Sphere(int slices, int rings) => Rounded(slices, rings / 2, 0);

    /// <summary>A cylinder 1 across and 1 tall, centred, with flat caps.</summary>
    public static ShapeData Cylinder(int slices)
    {
        var b = new MeshBuilder();
        b.Side(slices, 0.5f, 0.5f, Vector2.UnitX);
        b.Cap(slices, 0.5f, up: true);
        b.Cap(slices, -0.5f, up: false);
        return b.Build();
    }

    /// <summary>A cone 1 across at its base and 1 tall, centred, apex up.</summary>
    public static ShapeData Cone(int slices)
    {
        var b = new MeshBuilder();
        b.Side(slices, 0f, 0.5f, Vector2.Normalize(new Vector2(1, 0.5f)));
        b.Cap(slices, -0.5f, up: false);
        return b.Build();
    }

    private static ShapeData Rounded(int slices, int ringsPerHalf, float halfLength)
    {
        var b = new MeshBuilder();
        var rows = 2 * (ringsPerHalf + 1);
        for (var row = 0; row < rows; row++)
        {
            var top = row <= ringsPerHalf;
            var k = top ? row : row - (ringsPerHalf + 1);
            var phi = (top ? 0 : MathF.PI / 2) + (k / (float)ringsPerHalf * MathF.PI / 2);
            var yOffset = top ? halfLength : -halfLength;
            for (var j = 0; j <= slices; j++)
            {
                var theta = j / (float)slices * MathF.PI * 2;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.Add((n * 0.5f) + new Vector3(0, yOffset, 0), n, new Vector2(j / (float)slices, row / (float)(rows - 1)));
            }
        }

        b.Strip(rows, slices, 0);
        return b.Build();
    }

    /// <summary>Rows of (slices + 1) vertices from top to bottom, joined outward-facing.</summary>
    private void Strip(int rows, int slices, int first)
    {
        var stride = slices + 1;
        for (var row = 0; row < rows - 1; row++)
        {
            for (var j = 0; j < slices; j++)
            {
                var a = first + (row * stride) + j;
                var d = a + 1;
                var bb = a + stride;
                var c = bb + 1;
                Triangle(a, d, c);
                Triangle(a, c, bb);
            }
        }
    }

    /// <summary>The side of a cylinder (or cone when the top radius is 0); normal is the side's (radial, up) direction.</summary>
    private void Side(int slices, float topRadius, float bottomRadius, Vector2 normal)
    {
        var first = positions.Count;
        for (var row = 0; row < 2; row++)
        {
            var r = row == 0 ? topRadius : bottomRadius;
            var y = row == 0 ? 0.5f : -0.5f;
            for (var j = 0; j <= slices; j++)
            {
                var theta = j / (float)slices * MathF.PI * 2;
                var dir = new Vector3(MathF.Cos(theta), 0, MathF.Sin(theta));
                var n = (dir * normal.X) + new Vector3(0, normal.Y, 0);
                Add(new Vector3(dir.X * r, y, dir.Z * r), n, new Vector2(j / (float)slices, row));
            }
        }

        Strip(2, slices, first);
    }

    private void Cap(int slices, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        var center = Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var j = 0; j <= slices; j++)
        {
            var theta = j / (float)slices * MathF.PI * 2;
            var x = MathF.Cos(theta);
            var z = MathF.Sin(theta);
            Add(new Vector3(x * 0.5f, y, z * 0.5f), n, new Vector2(0.5f + (x * 0.5f), 0.5f + (z * 0.5f)));
        }

        for (var j = 0; j < slices; j++)
        {
            if (up)
            {
                Triangle(center, first + j + 1, first + j);
            }
            else
            {
                Triangle(center, first + j, first + j + 1);
            }
        }
    }

    /// <summary>A 1x1x1 cube, one flat-shaded quad per face.</summary>
    public static ShapeData Cube()
    {
        var b = new MeshBuilder();
        b.Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, 0.5f);
        b.Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0.5f);
        b.Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0.5f);
        b.Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.5f);
        b.Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.5f);
        b.Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, 0.5f);
        return b.Build(flatQuads: true);
    }

    /// <summary>A 1x1 square in the XZ plane facing up.</summary>
    public static ShapeData Plane()
    {
        var b = new MeshBuilder();
        b.Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0);
        return b.Build(twoSided: true);
    }

    /// <summary>A 1x1 square in the XY plane facing -Z, texture upright for a camera looking along +Z.</summary>
    public static ShapeData Quad()
    {
        var b = new MeshBuilder();
        b.Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, 0);
        return b.Build(twoSided: true);
    }

    /// <summary>
    /// The same surface with coincident vertices merged (texture seams, poles, a sphere's doubled
    /// equator) and the triangles that collapse dropped: what the untextured batch draws, where every
    /// vertex costs and texture coordinates do not matter.
    /// </summary>
    public static ShapeData Welded(ShapeData shape)
    {
        if (shape.FlatQuads)
        {
            return shape;
        }

        const float tolerance = 1e-5f;
        var b = new MeshBuilder();
        var map = new int[shape.VertexCount];
        for (var i = 0; i < shape.VertexCount; i++)
        {
            map[i] = -1;
            for (var j = 0; j < b.positions.Count; j++)
            {
                if (Vector3.DistanceSquared(b.positions[j], shape.Positions[i]) < tolerance * tolerance
                    && Vector3.DistanceSquared(b.normals[j], shape.Normals[i]) < tolerance * tolerance)
                {
                    map[i] = j;
                    break;
                }
            }

            if (map[i] < 0)
            {
                map[i] = b.Add(shape.Positions[i], shape.Normals[i], shape.Uvs[i]);
            }
        }

        var idx = shape.Indices;
        for (var t = 0; t + 2 < idx.Length; t += 3)
        {
            int x = map[idx[t]], y = map[idx[t + 1]], z = map[idx[t + 2]];
            if (x != y && y != z && x != z)
            {
                b.Triangle(x, y, z);
            }
        }

        return b.Build(shape.FlatQuads, shape.TwoSided);
    }

    public ShapeData Build(bool flatQuads = false, bool twoSided = false) =>
        new(positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray(), flatQuads, twoSided);

    /// <summary>A unit square facing <paramref name="n"/> at distance <paramref name="offset"/>; u x v = n keeps it counter-clockwise from outside.</summary>
    private void Face(Vector3 n, Vector3 u, Vector3 v, float offset)
    {
        var c = n * offset;
        var a = Add(c + ((-u - v) * 0.5f), n, new Vector2(0, 1));
        var b = Add(c + ((u - v) * 0.5f), n, new Vector2(1, 1));
        var d = Add(c + ((u + v) * 0.5f), n, new Vector2(1, 0));
        var e = Add(c + ((-u + v) * 0.5f), n, new Vector2(0, 0));
        Triangle(a, b, d);
        Triangle(a, d, e);
    }
}
