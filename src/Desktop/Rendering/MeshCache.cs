using System.Numerics;
using BellToBell.Engine.Rendering;
using Raylib_cs;

namespace BellToBell.Desktop.Rendering;

/// <summary>
/// One low-detail unit mesh per primitive shape, built once. Llvmpipe pays per vertex, so ring and
/// slice counts stay small. Every shape is 1 across and centred on the origin; the capsule is 2 tall.
/// </summary>
public sealed class MeshCache : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[8];
    private readonly Matrix4x4[] baseTransforms = new Matrix4x4[8];
    private readonly bool[] present = new bool[8];

    public MeshCache()
    {
        for (var i = 0; i < baseTransforms.Length; i++)
        {
            baseTransforms[i] = Matrix4x4.Identity;
        }

        Set(PrimitiveShape.Cube, Raylib.GenMeshCube(1, 1, 1));
        Set(PrimitiveShape.Sphere, Raylib.GenMeshSphere(0.5f, 8, 12));

        // Raylib's cylinder and cone stand on y = 0; shift them down to centre them.
        Set(PrimitiveShape.Cylinder, Raylib.GenMeshCylinder(0.5f, 1, 12), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveShape.Cone, Raylib.GenMeshCone(0.5f, 1, 12), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Set(PrimitiveShape.Capsule, MeshBuilder.Capsule(10, 3));
        Set(PrimitiveShape.Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
        Set(PrimitiveShape.Quad, MeshBuilder.Quad());
    }

    public bool TryGet(PrimitiveShape shape, out Mesh mesh, out Matrix4x4 baseTransform)
    {
        var i = (int)shape;
        if ((uint)i < (uint)meshes.Length && present[i])
        {
            mesh = meshes[i];
            baseTransform = baseTransforms[i];
            return true;
        }

        mesh = default;
        baseTransform = Matrix4x4.Identity;
        return false;
    }

    public Mesh Get(PrimitiveShape shape) => meshes[(int)shape];

    public void Dispose()
    {
        for (var i = 0; i < meshes.Length; i++)
        {
            if (present[i])
            {
                Raylib.UnloadMesh(meshes[i]);
                present[i] = false;
            }
        }
    }

    private void Set(PrimitiveShape shape, Mesh mesh, Matrix4x4? baseTransform = null)
    {
        meshes[(int)shape] = mesh;
        baseTransforms[(int)shape] = baseTransform ?? Matrix4x4.Identity;
        present[(int)shape] = true;
    }
}
