using BellToBell.Engine;
using BellToBell.Engine.Audio;

namespace BellToBell.Desktop.Hosting;

/// <summary>One world the host shows, with its log sinks and whatever its scene's set-up owns.</summary>
public sealed class WorldSession : IDisposable
{
    private readonly HostLog log;
    private IDisposable? owned;
    private bool disposed;

    private WorldSession(World world, HostLog log)
    {
        World = world;
        this.log = log;
    }

    public World World { get; }

    /// <summary>
    /// A fresh world logging to the data folder (wiped first when asked), playing through
    /// <paramref name="audio"/> (made for it when null), with its scene built by <paramref name="build"/>.
    /// </summary>
    public static WorldSession Create(HostOptions options, string dataDir, Func<World, IAudioBackend> audio, Func<World, IDisposable?> build)
    {
        var world = new World(seed: 1);
        var session = new WorldSession(world, new HostLog(world.Log, dataDir, options.ConsoleLog));
        try
        {
            if (options.Reset)
            {
                world.Log.Info($"Reset: wiping the save in {dataDir}");
                var wiped = DataFolder.WipeSave(dataDir);
                world.Log.Info($"Reset: {wiped.DeletedFiles.Count} save file(s) deleted");
                if (wiped.SetAsideCopies.Count > 0)
                {
                    world.Log.Info("Reset: earlier damaged saves are kept: " + string.Join(", ", wiped.SetAsideCopies));
                }
            }

            // Sound comes before the scene, so clips its objects look up at once load with it.
            world.Audio.UseBackend(audio(world));
            session.owned = build(world);
            return session;
        }
        catch
        {
            session.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        owned?.Dispose();
        owned = null;

        // The world goes first, while the log file is still open: what it does on the way out is kept.
        World.Dispose();
        log.Dispose();
    }
}
