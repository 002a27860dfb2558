/*
 * Steps an iterator body from one wait to the next and remembers what it waits for. RoutineRunner
 * calls Advance once at the start, then on later frames asks IsWaiting and calls Advance when that
 * is false. Advance records the wait that IsWaiting later reads. Finishing and Stop both leave
 * IsRunning false, which tells the runner to drop the routine.
 */
using System.Collections;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Routines;

/// <summary>A running timed routine; hold it to stop it early.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost nested body is on top; only that one is stepped.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component host, IEnumerator body)
    {
        Host = host;
        stack.Push(body);
    }

    public Component Host { get; }

    public bool IsRunning { get; private set; } = true;

    internal long StartedFrame { get; set; }

    internal double WaitUntil { get; set; } = double.NegativeInfinity;

    internal bool WaitRealTime { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    /// <summary>Another routine this one waits for (kept as a field: a lambda here would allocate on every resume).</summary>
    internal Routine? WaitingFor { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine to its next wait; returns false once it has finished.</summary>
    internal bool Advance(World world)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                // A bare yield sets no wait; an older WaitUntil has already passed, so the routine
                // resumes on the next frame.
                case null:
                    return true;
                case Wait wait:
                    WaitRealTime = wait.RealTime;
                    WaitCondition = wait.Condition;
                    // At clock 10, a wait of 2 seconds gives 12; a condition clears the time, so
                    // no old deadline remains after it.
                    WaitUntil = wait.Condition is null ? world.Clock.Now(wait.RealTime) + wait.Seconds : double.NegativeInfinity;
                    return true;
                case IEnumerator nested:
                    // The nested body starts within this same call, and its parent continues in
                    // the call that finishes it, so nesting adds no frame.
                    stack.Push(nested);
                    continue;
                case Routine other:
                    WaitingFor = other;
                    return true;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    internal bool IsWaiting(World world)
    {
        if (WaitingFor is { } other)
        {
            if (other.IsRunning)
            {
                return true;
            }

            WaitingFor = null;
            return false;
        }

        if (WaitCondition is not null)
        {
            if (!WaitCondition())
            {
                return true;
            }

            WaitCondition = null;
            return false;
        }

        return world.Clock.Now(WaitRealTime) + Time.GameClock.Epsilon < WaitUntil;
    }
}
