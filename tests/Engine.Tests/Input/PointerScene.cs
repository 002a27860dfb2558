using System.Numerics;
using BellToBell.Engine.Physics;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.TestSupport;

namespace BellToBell.Engine.Tests.Input;

/// <summary>A camera ten units in front of the origin looking at it, and unit boxes placed by hand.</summary>
internal static class PointerScene
{
    public static Camera Camera(Harness h)
    {
        var cam = h.Create("Main Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        return cam.AddComponent<Camera>();
    }

    public static SceneObject Box(Harness h, string name, Vector3 at, int layer = 0, Vector3? size = null)
    {
        var obj = h.Create(name);
        obj.Layer = layer;
        obj.Transform.LocalPosition = at;
        obj.AddComponent(new BoxCollider { Size = size ?? Vector3.One });
        return obj;
    }

    public static Vector2 Centre(Harness h) => h.World.Screen.Size / 2;
}
