using BellToBell.Engine.Logging;
using BellToBell.Engine.Random;
using BellToBell.Engine.Routines;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services;
using BellToBell.Engine.Time;
using BellToBell.Engine.Tweens;

namespace BellToBell.Engine;

/// <summary>
/// Everything one running game owns: its objects, clocks, random source, log and frame systems.
/// The host (or a test) calls <see cref="Step"/> once per frame with the real time that passed.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly List<SceneObject> roots = new();
    private readonly List<Action> frameStartHooks = new();
    private readonly List<Action> lateHooks = new();
    private readonly List<Action> frameEndHooks = new();
    private long nextSerial;

    public World(int seed = 1, Log? log = null)
    {
        Log = log ?? new Log();
        Log.UseTimeSource(() => Clock.HostTime);
        Random = new SeededRandom(seed);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Routines = new RoutineRunner(this);
        Timers = new TimerService(this);
        Tweens = new TweenManager(this);
        Services = new ServiceRegistry(Log);
        InitSystems();
        current = this;
    }

    /// <summary>The world most recently created on this thread; static services log through it.</summary>
    public static World? Current => current;

    public GameClock Clock { get; } = new();

    public IRandomSource Random { get; set; }

    public Log Log { get; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public TimerService Timers { get; }

    public TweenManager Tweens { get; }

    /// <summary>The game's services by type, created at boot and disposed with the world.</summary>
    public ServiceRegistry Services { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True while <see cref="Step"/> runs; scene loads asked for then wait for the frame's end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// Something has taken over the screen (a full-screen ad): game time and the game's real time stand
    /// still, timers, routines and tweens wait, only components that run while suspended update, the 3D
    /// scene takes no presses, only canvases that run while suspended take the pointer, and the sound is
    /// muted. Clearing it resumes everything where it was.
    /// </summary>
    public bool Suspended
    {
        get => Clock.Suspended;
        set
        {
            Clock.Suspended = value;
            Audio.Muted = value;
        }
    }

    /// <summary>Log exceptions from component hooks and go on (the host); tests turn this off to fail fast.</summary>
    public bool CatchComponentExceptions { get; set; } = true;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Adds work that runs before component updates each frame (input, UI dispatch).</summary>
    public void OnFrameStart(Action hook) => frameStartHooks.Add(hook);

    /// <summary>Adds work that runs after tweens and late updates (camera rig, audio).</summary>
    public void OnLate(Action hook) => lateHooks.Add(hook);

    /// <summary>Adds work that runs last in a frame (clearing per-frame input).</summary>
    public void OnFrameEnd(Action hook) => frameEndHooks.Add(hook);

    public void MakeCurrent() => current = this;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name) { Serial = nextSerial++ };
        if (parent is null)
        {
            roots.Add(obj);
        }
        else
        {
            obj.Layer = parent.Layer;
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        Lifecycle.RefreshHierarchy(obj);
        return obj;
    }

    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        Lifecycle.Hold();
        try
        {
            var root = CreateObject(template.Name, parent);
            template.BuildInto(root);
            return root;
        }
        finally
        {
            Lifecycle.Release();
        }
    }

    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null)
    {
        Lifecycle.Hold();
        try
        {
            var root = CreateObject(template.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.BuildInto(root);
            return root;
        }
        finally
        {
            Lifecycle.Release();
        }
    }

    /// <summary>Destroys the object and its subtree at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is not null && !obj.IsDestroyed)
        {
            Lifecycle.RequestDestroy(obj);
            if (!InFrame)
            {
                Lifecycle.FlushDestroys();
            }
        }
    }

    public void Destroy(Component? component)
    {
        if (component is not null)
        {
            Lifecycle.RequestDestroy(component);
            if (!InFrame)
            {
                Lifecycle.FlushDestroys();
            }
        }
    }

    /// <summary>Destroys the object after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(SceneObject obj, double seconds) => Tweens.DelayedCall(seconds, () => Destroy(obj), obj, realTime: false);

    /// <summary>The first active object with this name, searching every loaded root.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects(includeInactive: false))
        {
            if (obj.Tag == tag)
            {
                return obj;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in roots)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }

        return results;
    }

    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<SceneObject>();
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i]);
        }

        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            if (!includeInactive && !obj.ActiveInHierarchy)
            {
                continue;
            }

            yield return obj;
            for (var i = obj.Transform.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(obj.Transform.GetChild(i).SceneObject);
            }
        }
    }

    /// <summary>Advances one frame: starts, updates, timers, routines, tweens, late updates, destroys, scene loads.</summary>
    public void Step(double realDeltaSeconds)
    {
        current = this;
        InFrame = true;
        try
        {
            Clock.Advance(realDeltaSeconds);
            RunHooks(frameStartHooks);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates(Suspended);
            if (!Suspended)
            {
                Timers.Tick();
                Routines.Tick();
                Tweens.Tick();
            }

            Lifecycle.RunLateUpdates(Suspended);
            RunHooks(lateHooks);
            Lifecycle.FlushDestroys();
            Scenes.LoadPending();
            RunHooks(frameEndHooks);
        }
        finally
        {
            InFrame = false;
        }
    }

    public void Dispose()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            Lifecycle.DestroyNow(roots[i]);
        }

        Tweens.KillAll();
        Services.Dispose();
        if (current == this)
        {
            current = null;
        }
    }

    internal void ForgetRoot(SceneObject obj) => roots.Remove(obj);

    internal void RootChanged(SceneObject obj)
    {
        if (obj.Parent is null)
        {
            if (!obj.IsDestroyed && !roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
            obj.KeptAcrossLoads = false;
        }
    }

    internal void DestroyAllExceptKept()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count && !roots[i].KeptAcrossLoads)
            {
                Lifecycle.DestroyNow(roots[i]);
            }
        }
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private void RunHooks(List<Action> hooks)
    {
        for (var i = 0; i < hooks.Count; i++)
        {
            hooks[i]();
        }
    }
}
