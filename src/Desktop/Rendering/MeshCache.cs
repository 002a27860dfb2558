using BellToBell.Engine.Rendering;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// One low-detail indexed unit shape per primitive, kept on the CPU (for the batch) and on the GPU
/// (for textured and transparent draws). Llvmpipe pays per vertex, so ring and slice counts stay
/// small. Every shape is 1 across and centred on the origin; the capsule is 2 tall.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private const int ShapeCount = (int)PrimitiveShape.Mesh;
    private readonly ShapeData[] shapes = new ShapeData[ShapeCount];
    private readonly Mesh[] meshes = new Mesh[ShapeCount];
    private readonly ShapeData[] lowDetail = new ShapeData[ShapeCount];
    private readonly ShapeData[] batchShapes = new ShapeData[ShapeCount];
    private readonly ShapeData[] batchLowDetail = new ShapeData[ShapeCount];

    public MeshCache()
    {
        shapes[(int)PrimitiveShape.Cube] = MeshBuilder.Cube();
        shapes[(int)PrimitiveShape.Sphere] = MeshBuilder.Sphere(10, 6);
        shapes[(int)PrimitiveShape.Cylinder] = MeshBuilder.Cylinder(8);
        shapes[(int)PrimitiveShape.Cone] = MeshBuilder.Cone(10);
        shapes[(int)PrimitiveShape.Capsule] = MeshBuilder.Capsule(10, 2);
        shapes[(int)PrimitiveShape.Plane] = MeshBuilder.Plane();
        shapes[(int)PrimitiveShape.Quad] = MeshBuilder.Quad();
        for (var i = 0; i < ShapeCount; i++)
        {
            meshes[i] = shapes[i].Upload();
            lowDetail[i] = shapes[i];
        }

        // Eyes, buttons and far-away heads are a few pixels across: a third of the triangles will do.
        lowDetail[(int)PrimitiveShape.Sphere] = MeshBuilder.Sphere(6, 4);
        lowDetail[(int)PrimitiveShape.Capsule] = MeshBuilder.Capsule(6, 2);
        lowDetail[(int)PrimitiveShape.Cylinder] = MeshBuilder.Cylinder(6);
        lowDetail[(int)PrimitiveShape.Cone] = MeshBuilder.Cone(6);

        // The batch needs no texture seams: the same surfaces with about a third fewer vertices.
        for (var i = 0; i < ShapeCount; i++)
        {
            batchShapes[i] = MeshBuilder.Welded(shapes[i]);
            batchLowDetail[i] = MeshBuilder.Welded(lowDetail[i]);
        }
    }

    public bool TryGet(PrimitiveShape shape, out Mesh mesh)
    {
        var i = (int)shape;
        if ((uint)i < ShapeCount)
        {
            mesh = meshes[i];
            return true;
        }

        mesh = default;
        return false;
    }

    /// <summary>The shape as the batch draws it (welded, without texture seams), at full or low detail.</summary>
    public ShapeData? Data(PrimitiveShape shape, bool small = false) =>
        (uint)shape < ShapeCount ? (small ? batchLowDetail[(int)shape] : batchShapes[(int)shape]) : null;

    public Mesh Get(PrimitiveShape shape) => meshes[(int)shape];

    public void Dispose()
    {
        for (var i = 0; i < ShapeCount; i++)
        {
            Raylib.UnloadMesh(meshes[i]);
        }
    }
}
