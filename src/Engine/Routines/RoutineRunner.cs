using System.Collections;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Routines;

/// <summary>Resumes timed routines once per frame, after component updates.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();
    private readonly List<Routine> started = new();

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count + started.Count;

    internal Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (!host.SceneObject.ActiveInHierarchy || host.IsDestroyed)
        {
            world.Log.Warning($"Routine couldn't be started because '{host.SceneObject.Name}' is inactive.");
            routine.Stop();
            return routine;
        }

        // Like the engines it imitates, a routine runs to its first wait straight away.
        if (routine.Advance(world))
        {
            started.Add(routine);
        }

        return routine;
    }

    internal void StopAll(Component host)
    {
        foreach (var r in running)
        {
            if (r.Host == host)
            {
                r.Stop();
            }
        }

        foreach (var r in started)
        {
            if (r.Host == host)
            {
                r.Stop();
            }
        }
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
        {
            if (r.Host.SceneObject == obj)
            {
                r.Stop();
            }
        }

        foreach (var r in started)
        {
            if (r.Host.SceneObject == obj)
            {
                r.Stop();
            }
        }
    }

    internal void Tick()
    {
        // Routines started this frame waited for this frame already; they join from the next one.
        for (var i = 0; i < running.Count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && !routine.IsWaiting(world))
            {
                routine.Advance(world);
            }
        }

        running.RemoveAll(static r => !r.IsRunning);
        running.AddRange(started);
        started.Clear();
        running.RemoveAll(static r => !r.IsRunning);
    }
}
