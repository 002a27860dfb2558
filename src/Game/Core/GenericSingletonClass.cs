using BellToBell.Engine;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>
/// A service that must exist once: reading the instance finds one in the loaded scenes or makes one.
/// The first to start survives scene loads; later ones destroy their own object.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    public static T Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException(typeof(T).Name + " needs a running world.");
            if (world.Services.Find<T>() is { IsDestroyed: false } registered)
            {
                return registered;
            }

            return world.Services.Set(world.FindObjectOfType<T>() ?? world.CreateObject(typeof(T).Name).AddComponent<T>());
        }
    }

    protected override void Awake()
    {
        World.Scenes.KeepAcrossLoads(SceneObject);
        if (World.Services.Find<T>() is { IsDestroyed: false } registered && registered != this)
        {
            World.Destroy(SceneObject);
            return;
        }

        World.Services.Set((T)this);
    }

    protected override void OnDestroy()
    {
        World.Services.Remove((T)this);
    }
}
