/*
 * Keeps the unfinished routines of a world and resumes them as its clock advances. Start runs a
 * body to its first wait and lists it only if it has more to do; Tick resumes those whose wait is
 * over. Stopping only clears IsRunning, and the sweep at the end of Tick is the one place that
 * removes entries, so a body may stop routines while Tick is walking the list.
 */
using System.Collections;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Routines;

/// <summary>Resumes timed routines once per frame, after component updates.</summary>
public sealed class RoutineRunner
{
    private readonly World world;
    private readonly List<Routine> running = new();

    internal RoutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Routine Start(Component host, IEnumerator body)
    {
        var routine = new Routine(host, body);
        if (!host.SceneObject.ActiveInHierarchy || host.IsDestroyed)
        {
            world.Log.Warning($"Routine couldn't be started because '{host.SceneObject.Name}' is inactive.");
            // The caller still gets a Routine rather than null, but a stopped one, so another
            // routine that yields it does not wait.
            routine.Stop();
            return routine;
        }

        // Like the engines it imitates, a routine runs to its first wait straight away.
        routine.StartedFrame = world.Clock.FrameCount;
        if (routine.Advance(world))
        {
            running.Add(routine);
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
    }

    internal void Tick()
    {
        // A routine started during this frame already ran to its first wait; it resumes from the next frame.
        var frame = world.Clock.FrameCount;
        // Bodies resumed below may start routines, which are appended past this count and left for
        // a later frame.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = running[i];
            if (routine.IsRunning && routine.StartedFrame < frame && !routine.IsWaiting(world))
            {
                Resume(routine);
            }
        }

        running.RemoveAll(static r => !r.IsRunning);
    }

    private void Resume(Routine routine)
    {
        try
        {
            routine.Advance(world);
        }
        catch (Exception e) when (world.CatchComponentExceptions)
        {
            // A body that threw must be marked stopped, or the sweep in Tick would keep it.
            routine.Stop();
            world.Log.Exception(e, $"Routine of {routine.Host.GetType().Name} on '{routine.Host.SceneObject.Name}'");
        }
    }
}
