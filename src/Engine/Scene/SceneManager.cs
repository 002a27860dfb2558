namespace BellToBell.Engine.Scene;

/// <summary>
/// Scenes are builders registered in build order. Loading one destroys every root not kept across
/// loads and builds the new one; a load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly List<(string Name, Action<World> Build)> scenes = new();
    private int pendingIndex = -1;

    internal SceneManager(World world) => this.world = world;

    public int ActiveIndex { get; private set; } = -1;

    public string ActiveName => ActiveIndex >= 0 ? scenes[ActiveIndex].Name : string.Empty;

    public int Count => scenes.Count;

    /// <summary>Raised after a scene was built, with its build index.</summary>
    public event Action<int>? Loaded;

    public void Register(string name, Action<World> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        scenes.Add((name, build));
    }

    public int IndexOf(string name)
    {
        for (var i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void Load(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }

        Load(index);
    }

    public void Load(int index)
    {
        if (index < 0 || index >= scenes.Count)
        {
            world.Log.Error($"Scene with build index {index} couldn't be loaded: {scenes.Count} scenes are registered.");
            return;
        }

        pendingIndex = index;
        if (!world.InFrame)
        {
            LoadPending();
        }
    }

    /// <summary>Marks a root (or the root above an object) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.KeptAcrossLoads = true;
    }

    internal void LoadPending()
    {
        if (pendingIndex < 0)
        {
            return;
        }

        var index = pendingIndex;
        pendingIndex = -1;
        world.DestroyAllExceptKept();
        ActiveIndex = index;
        world.Lifecycle.Hold();
        try
        {
            scenes[index].Build(world);
        }
        finally
        {
            world.Lifecycle.Release();
        }

        Loaded?.Invoke(index);
    }
}
