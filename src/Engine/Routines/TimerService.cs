/*
 * Keeps named method calls with their due times and fires them through reflection when Tick finds
 * them due. Schedule resolves the name once and stores the method in a Timer. Tick copies due
 * timers to a second list before firing, so the called methods can schedule and cancel freely. The
 * Cancelled flag on the shared Timer objects links the two lists: a timer already removed from one
 * is still skipped in the other.
 */
using System.Reflection;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Routines;

/// <summary>
/// Calls a component's parameterless method by name after a delay of game time, once or repeating;
/// cancelled by name. Timers of a destroyed or inactive component do not fire.
/// </summary>
public sealed class TimerService
{
    /// <summary>
    /// Shared by every world in the process, hence the lock in Resolve. Failed lookups are cached
    /// as null too.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly World world;
    private readonly List<Timer> timers = new();
    private readonly List<Timer> due = new();

    internal TimerService(World world) => this.world = world;

    public int Count => timers.Count;

    internal void Schedule(Component host, string methodName, double seconds, double repeatRate)
    {
        var method = Resolve(host.GetType(), methodName);
        if (method is null)
        {
            world.Log.Error($"Trying to Invoke method: {host.GetType().Name}.{methodName} couldn't be called.");
            return;
        }

        // A negative delay counts as zero: at time 5, a delay of -1 is due at 5, on the next Tick
        // that runs.
        timers.Add(new Timer(host, methodName, method, world.Clock.Time + Math.Max(0, seconds), repeatRate));
    }

    internal void Cancel(Component host, string? methodName)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Host == host && (methodName is null || timers[i].MethodName == methodName))
            {
                timers[i].Cancelled = true;
            }
        }

        timers.RemoveAll(static t => t.Cancelled);
    }

    internal bool IsScheduled(Component host, string methodName)
    {
        foreach (var timer in timers)
        {
            // A one-shot timer is flagged before its method runs, so that method sees itself as no
            // longer scheduled and can schedule itself again.
            if (timer.Host == host && timer.MethodName == methodName && !timer.Cancelled)
            {
                return true;
            }
        }

        return false;
    }

    internal void CancelAllOn(SceneObject obj)
    {
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].Host.SceneObject == obj)
            {
                timers[i].Cancelled = true;
            }
        }

        timers.RemoveAll(static t => t.Cancelled);
    }

    internal void Tick()
    {
        // The small allowance lets a timer fire when rounding leaves the clock just short of its
        // due time.
        var now = world.Clock.Time + Time.GameClock.Epsilon;
        for (var i = 0; i < timers.Count; i++)
        {
            if (timers[i].DueAt <= now)
            {
                due.Add(timers[i]);
            }
        }

        if (due.Count == 0)
        {
            return;
        }

        // Fire in due order, earliest first; a timer cancelled by an earlier one stays silent.
        due.Sort(static (a, b) => a.DueAt.CompareTo(b.DueAt));
        // List.Sort is not stable, so timers with equal due times have no guaranteed order.
        foreach (var timer in due)
        {
            if (timer.Cancelled)
            {
                continue;
            }

            // Zero or a negative rate means once; Component.Invoke passes -1.
            if (timer.RepeatRate > 0)
            {
                // Adding to the due time rather than to the clock prevents drift. Due at 1.0 with
                // rate 0.5, a Tick at 2.2 fires once and sets 1.5, so missed calls catch up one
                // per Tick.
                timer.DueAt += timer.RepeatRate;
            }
            else
            {
                timer.Cancelled = true;
            }

            // Like the engines it imitates, a disabled component's timers still fire; an inactive object's do not.
            if (timer.Host.SceneObject.ActiveInHierarchy && !timer.Host.IsDestroyed)
            {
                // When the check above fails the call is lost, not postponed: a one-shot timer is
                // already cancelled and a repeating one has moved on.
                Fire(timer);
            }
        }

        due.Clear();
        timers.RemoveAll(static t => t.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (Methods)
        {
            if (!Methods.TryGetValue((type, name), out var method))
            {
                // The search starts at the component's runtime type, and reflection does not
                // return private methods declared in its base classes.
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                Methods[(type, name)] = method;
            }

            return method;
        }
    }

    private void Fire(Timer timer)
    {
        try
        {
            timer.Method.Invoke(timer.Host, null);
        }
        catch (TargetInvocationException e) when (world.CatchComponentExceptions)
        {
            // Invoke wraps whatever the method throws, so the inner exception is the one worth
            // logging.
            world.Log.Exception(e.InnerException ?? e, $"{timer.Host.GetType().Name}.{timer.MethodName}");
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the method's own exception with its stack trace kept, instead of the
            // reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private sealed class Timer(Component host, string methodName, MethodInfo method, double dueAt, double repeatRate)
    {
        public Component Host { get; } = host;

        public string MethodName { get; } = methodName;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; set; } = dueAt;

        public double RepeatRate { get; } = repeatRate;

        public bool Cancelled { get; set; }
    }
}
