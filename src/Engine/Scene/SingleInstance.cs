namespace BellToBell.Engine.Scene;

/// <summary>
/// Base of a service reached through a static instance. The first to wake registers (and survives
/// scene loads unless told otherwise); a later duplicate destroys its own scene object. Reading the
/// instance while none is registered logs the class name and returns null.
/// </summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>
{
    /// <summary>The registered instance, or null with a log line naming the class.</summary>
    public static T? Instance
    {
        get
        {
            var instance = InstanceOrNull;
            if (instance is null)
            {
                var message = typeof(T).Name + " instance is null. Make sure the instance is initialized before accessing it.";
                if (World.Current is { } world)
                {
                    world.Log.Error(message);
                }
                else
                {
                    Console.Error.WriteLine(message);
                }
            }

            return instance;
        }
    }

    /// <summary>The instance registered in the current world, or null, without logging.</summary>
    public static T? InstanceOrNull => World.Current?.Services.Find<T>() is { IsDestroyed: false } t ? t : null;

    /// <summary>True while an instance is registered; reads without logging.</summary>
    public static bool HasInstance => InstanceOrNull is not null;

    /// <summary>Whether the registered instance's root is kept across scene loads.</summary>
    protected virtual bool SurvivesSceneLoads => true;

    /// <summary>True for a duplicate that is destroying itself; its hooks should do nothing.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        var instance = World.Services.Find<T>();
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            IsDuplicate = true;
            World.Destroy(SceneObject);
            return;
        }

        World.Services.Set((T)this);
        if (SurvivesSceneLoads)
        {
            World.Scenes.KeepAcrossLoads(SceneObject);
        }

        OnRegistered();
    }

    /// <summary>Runs once on the instance that registered, in place of Awake.</summary>
    protected virtual void OnRegistered()
    {
    }

    protected override void OnDestroy()
    {
        World.Services.Remove((T)this);
    }
}
