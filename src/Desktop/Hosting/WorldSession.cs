using BellToBell.Engine;
using BellToBell.Engine.Audio;

namespace BellToBell.Desktop.Hosting;

/// <summary>One world the host shows, with its log sinks and whatever its scene's set-up owns.</summary>
public sealed class WorldSession : IDisposable
{
    private IDisposable? owned;
    private bool disposed;

    private WorldSession(World world, HostLog log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }

    public HostLog Log { get; }

    /// <summary>What stopped the scene's set-up, if anything did: the host shows it in the window.</summary>
    public Exception? BuildFailure { get; private set; }

    /// <summary>
    /// A fresh world logging to the data folder (wiped first when asked), playing through
    /// <paramref name="audio"/> (made for it when null), with its scene built by <paramref name="build"/>.
    /// A scene that fails to build leaves the world and its log standing, with <see cref="BuildFailure"/> set.
    /// </summary>
    public static WorldSession Create(HostOptions options, string dataDir, Func<World, IAudioBackend> audio, Func<World, IDisposable?> build, Action<World>? beforeBuild = null)
    {
        var world = new World(seed: 1);
        var session = new WorldSession(world, new HostLog(world.Log, dataDir, options.ConsoleLog));
        try
        {
            if (options.Reset)
            {
                Reset(world, dataDir);
            }

            // Sound comes before the scene, so clips its objects look up at once load with it.
            world.Audio.UseBackend(audio(world));
            beforeBuild?.Invoke(world);
        }
        catch
        {
            session.Dispose();
            throw;
        }

        try
        {
            session.owned = build(world);
        }
        catch (Exception e)
        {
            session.BuildFailure = e;
        }

        return session;
    }

    /// <summary>
    /// Ends the world first, while the log file is still open (what it does on the way out is kept),
    /// then runs <paramref name="onClose"/>; a problem it reports is logged as fatal and returned.
    /// </summary>
    public string? Close(Func<string?>? onClose)
    {
        if (disposed)
        {
            return null;
        }

        disposed = true;
        owned?.Dispose();
        owned = null;
        World.Dispose();
        var problem = onClose?.Invoke();
        if (problem is not null)
        {
            Log.Fatal(problem);
        }

        Log.Dispose();
        return problem;
    }

    public void Dispose() => Close(null);

    // Set-aside copies of damaged saves are never part of a reset: say where they stay.
    private static void Reset(World world, string dataDir)
    {
        world.Log.Info($"Reset: wiping the save in {dataDir}");
        try
        {
            var wiped = DataFolder.WipeSave(dataDir);
            world.Log.Info($"Reset: {wiped.DeletedFiles.Count} save file(s) deleted");
            if (wiped.SetAsideCopies.Count > 0)
            {
                world.Log.Info($"Reset: {wiped.SetAsideCopies.Count} earlier damaged save(s) kept in {dataDir}: " + string.Join(", ", wiped.SetAsideCopies.Select(Path.GetFileName)));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Reset: could not delete the save in {dataDir} ({e.Message}); playing on with it.");
        }
    }
}
