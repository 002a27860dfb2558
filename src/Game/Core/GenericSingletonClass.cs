using BellToBell.Engine;
using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>
/// A service that must exist once: reading the instance finds one in the loaded scenes or makes one.
/// The first to start survives scene loads; later ones destroy their own object.
/// </summary>
public abstract class GenericSingletonClass<T> : Component where T : GenericSingletonClass<T>, new()
{
    private static T? registered;

    public static T Instance
    {
        get
        {
            if (registered is { IsDestroyed: false })
            {
                return registered;
            }

            var world = World.Current ?? throw new InvalidOperationException(typeof(T).Name + " needs a running world.");
            registered = world.FindObjectOfType<T>() ?? world.CreateObject(typeof(T).Name).AddComponent<T>();
            return registered;
        }
    }

    protected override void Awake()
    {
        World.Scenes.KeepAcrossLoads(SceneObject);
        if (registered is not null && registered != this && !registered.IsDestroyed)
        {
            World.Destroy(SceneObject);
            return;
        }

        registered = (T)this;
    }

    protected override void OnDestroy()
    {
        if (registered == this)
        {
            registered = null;
        }
    }
}
