namespace BellToBell.Engine.Scene;

/// <summary>
/// Base of a service reached through a static instance. The first to wake registers (and survives
/// scene loads unless told otherwise); a later duplicate destroys its own scene object. Reading the
/// instance while none is registered logs the class name and returns null.
/// </summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>
{
    private static T? instance;

    /// <summary>The registered instance, or null with a log line naming the class.</summary>
    public static T? Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                instance = null;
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

    /// <summary>True while an instance is registered; reads without logging.</summary>
    public static bool HasInstance => instance is { IsDestroyed: false };

    /// <summary>Whether the registered instance's root is kept across scene loads.</summary>
    protected virtual bool SurvivesSceneLoads => true;

    /// <summary>True for a duplicate that is destroying itself; its hooks should do nothing.</summary>
    protected bool IsDuplicate { get; private set; }

    protected override void Awake()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            IsDuplicate = true;
            World.Destroy(SceneObject);
            return;
        }

        instance = (T)this;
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
        if (instance == this)
        {
            instance = null;
        }
    }
}
