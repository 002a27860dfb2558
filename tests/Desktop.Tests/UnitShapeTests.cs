/*
 * Checks the triangle data of the built-in shapes without a window or GPU. Build turns a test name
 * into a shape, and the tests compare each triangle's facing with its vertex normals, before and
 * after welding merges vertices. A separate test covers which shapes are marked as two-sided.
 */
using System.Numerics;
using BellToBell.Desktop.Rendering;

namespace BellToBell.Desktop.Tests;

/// <summary>The batch lets the rasteriser cull back faces, so a shape wound the wrong way would vanish.</summary>
public sealed class UnitShapeTests
{
    /// <summary>
    /// Each name must have an arm in Build. Flat shapes stay out because they have no inside or
    /// outside to test.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "cube", "sphere", "lowSphere", "cylinder", "cone", "capsule" };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void EveryTriangleOfAClosedShapeWindsCounterClockwiseFromOutside(string name)
    {
        var shape = Build(name);
        var idx = shape.Indices;
        Assert.NotEmpty(idx);
        for (var i = 0; i < idx.Length; i += 3)
        {
            var a = shape.Positions[idx[i]];
            var b = shape.Positions[idx[i + 1]];
            var c = shape.Positions[idx[i + 2]];
            // The cross product points at a viewer who sees a, b, c run counter-clockwise. For
            // (0,0,0), (1,0,0), (0,1,0) it is (0,0,1).
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // a pole's sliver has no facing to get wrong
            }

            // The summed vertex normals stand for the outward direction, and their length does not
            // matter because just the sign of the dot product is used.
            var outward = shape.Normals[idx[i]] + shape.Normals[idx[i + 1]] + shape.Normals[idx[i + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void WeldingKeepsTheSurfaceAndItsWindingWithFewerVertices(string name)
    {
        var shape = Build(name);
        var welded = MeshBuilder.Welded(shape);

        // Equal area to four decimals shows that welding neither dropped nor moved a visible
        // triangle.
        Assert.Equal(Area(shape), Area(welded), 4);
        Assert.True(welded.VertexCount <= shape.VertexCount);
        // The cube is let off because its faces meet at hard edges, where corners at one position
        // need different normals.
        if (name != "cube")
        {
            Assert.True(welded.VertexCount < shape.VertexCount, $"{name}: nothing was merged");
        }

        var idx = welded.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // Merging two corners of one triangle would leave it without area, so its three
            // indices must stay distinct.
            Assert.True(idx[i] != idx[i + 1] && idx[i + 1] != idx[i + 2] && idx[i] != idx[i + 2], $"{name}: triangle {i / 3} collapsed");
            var face = Vector3.Cross(welded.Positions[idx[i + 1]] - welded.Positions[idx[i]], welded.Positions[idx[i + 2]] - welded.Positions[idx[i]]);
            // Zero is allowed here, unlike in the unwelded test, because slivers are not skipped
            // in this loop.
            Assert.True(Vector3.Dot(face, welded.Normals[idx[i]] + welded.Normals[idx[i + 1]] + welded.Normals[idx[i + 2]]) >= 0, $"{name}: triangle {i / 3} flipped");
        }
    }

    [Fact]
    public void FlatShapesAreTwoSidedAndClosedOnesAreNot()
    {
        Assert.True(MeshBuilder.Plane().TwoSided);
        Assert.True(MeshBuilder.Quad().TwoSided);
        Assert.False(MeshBuilder.Cube().TwoSided);
        Assert.False(MeshBuilder.Sphere(10, 6).TwoSided);
    }

    private static float Area(ShapeData shape)
    {
        var area = 0f;
        var idx = shape.Indices;
        for (var i = 0; i < idx.Length; i += 3)
        {
            // The cross product's length is the area of a parallelogram, so half of it is the
            // triangle.
            area += Vector3.Cross(shape.Positions[idx[i + 1]] - shape.Positions[idx[i]], shape.Positions[idx[i + 2]] - shape.Positions[idx[i]]).Length() / 2;
        }

        return area;
    }

    private static ShapeData Build(string name) => name switch
    {
        "cube" => MeshBuilder.Cube(),
        "sphere" => MeshBuilder.Sphere(10, 6),
        "lowSphere" => MeshBuilder.Sphere(6, 4),
        "cylinder" => MeshBuilder.Cylinder(8),
        "cone" => MeshBuilder.Cone(10),
        "capsule" => MeshBuilder.Capsule(10, 2),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };
}
