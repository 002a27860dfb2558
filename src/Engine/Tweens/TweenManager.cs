using BellToBell.Engine.Random;
using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>
/// Creates and advances the tweens of a world; they are evaluated after routines, each frame. Its own
/// kinds of tween (properties, delayed calls, sequences, shakes) come from pools: a dead one goes back
/// when it leaves the list, so starting tweens in steady play makes no garbage.
/// </summary>
public sealed class TweenManager
{
    private const int PropertyPool = 48;
    private const int CallPool = 16;
    private const int SequencePool = 8;
    private const int ShakePool = 2;

    private readonly World world;
    private readonly List<Tween> active = new(64);
    private readonly List<Tween> claimed = new(64);
    private readonly Stack<PropertyTween> properties = new(PropertyPool);
    private readonly Stack<DelayedCall> calls = new(CallPool);
    private readonly Stack<Sequence> sequences = new(SequencePool);
    private readonly Stack<ShakeTween> shakes = new(ShakePool);

    internal TweenManager(World world)
    {
        this.world = world;

        // Filled up front to about what a busy screen has running at once, so even the first taps of
        // a scene take their tweens from the pool; more are made when needed and kept after.
        for (var i = 0; i < PropertyPool; i++)
        {
            properties.Push(new PropertyTween(this));
        }

        for (var i = 0; i < CallPool; i++)
        {
            calls.Push(new DelayedCall(this, 0));
        }

        for (var i = 0; i < SequencePool; i++)
        {
            sequences.Push(new Sequence(this));
        }

        for (var i = 0; i < ShakePool; i++)
        {
            shakes.Push(new ShakeTween(this));
        }
    }

    /// <summary>Standalone tweens and sequences currently held (playing, paused or kept after completion).</summary>
    public int Count => active.Count;

    internal IRandomSource Random => world.Random;

    public Sequence Sequence()
    {
        var sequence = Reused(sequences) ?? new Sequence(this);
        active.Add(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/>, on real time unless told otherwise.</summary>
    public Tween DelayedCall(double seconds, Action callback, object? owner = null, bool realTime = true)
    {
        var call = Reused(calls, seconds) ?? new DelayedCall(this, seconds);
        call.SetUpdate(realTime);
        if (owner is not null)
        {
            call.SetTarget(owner);
        }

        call.OnComplete(callback);
        active.Add(call);
        return call;
    }

    /// <summary>Animates any float through a getter and a setter.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, double duration, object? target = null) =>
        Add(new ValueTween<float>(this, getter, setter, end, duration, LerpFloat, TweenProperty.None), target);

    /// <summary>Counts whole numbers from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Counter(int from, int to, double duration, Action<int> setter, object? target = null) =>
        Add(new ValueTween<float>(this, () => from, v => setter((int)MathF.Round(v)), to, duration, LerpFloat, TweenProperty.None, from), target);

    /// <summary>
    /// The property and target together form the key for conflicts; TweenProperty.None lets the
    /// tween run beside others on the same target.
    /// </summary>
    public Tween Value<T>(Func<T> getter, Action<T> setter, T end, double duration, Func<T, T, float, T> lerp, TweenProperty property, object target)
        where T : struct =>
        Add(new ValueTween<T>(this, getter, setter, end, duration, lerp, property), target);

    internal Tween Shake(Transform transform, double duration, System.Numerics.Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        var shake = Reused(shakes, duration) ?? Fresh(new ShakeTween(this), duration);
        shake.Set(transform, strength, vibrato, randomness, fadeOut);
        return Add(shake, transform);
    }

    /// <summary>A property tween from the pool, listed and aimed at <paramref name="target"/>; the caller sets what it writes.</summary>
    internal PropertyTween Property(double duration, object target)
    {
        var tween = Reused(properties, duration) ?? Fresh(new PropertyTween(this), duration);
        Add(tween, target);
        return tween;
    }

    internal void Return(PropertyTween tween) => properties.Push(tween);

    internal void Return(DelayedCall tween) => calls.Push(tween);

    internal void Return(Sequence tween) => sequences.Push(tween);

    internal void Return(ShakeTween tween) => shakes.Push(tween);

    /// <summary>Kills the standalone tweens of a target; returns how many.</summary>
    public int Kill(object target, bool complete = false) => ForEach(target, null, complete ? 3 : 0);

    /// <summary>
    /// Completing first runs the complete callbacks; a tween with endless loops has no end to jump
    /// to and just stops.
    /// </summary>
    public int KillById(object id, bool complete = false) => ForEach(null, id, complete ? 3 : 0);

    public int Pause(object target) => ForEach(target, null, 1);

    public int Play(object target) => ForEach(target, null, 2);

    public int PauseById(object id) => ForEach(null, id, 1);

    public int PlayById(object id) => ForEach(null, id, 2);

    public int RestartById(object id) => ForEach(null, id, 4);

    public bool IsTweening(object target)
    {
        // Searches standalone tweens, not the children inside sequences. A tween still waiting out
        // its delay counts.
        foreach (var tween in active)
        {
            if (tween.IsActive && tween.IsPlaying && !tween.IsComplete && tween.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    public void KillAll()
    {
        for (var i = 0; i < active.Count; i++)
        {
            // Kill callbacks run here without any jump to the end. Count is read again on each
            // pass, so tweens those callbacks add are killed too.
            active[i].MarkKilled();
        }

        active.Clear();
        claimed.Clear();
    }

    internal double Now(bool realTime) => world.Clock.Now(realTime);

    internal void KillOwnedBy(SceneObject obj)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].Owner == obj)
            {
                active[i].MarkKilled();
            }
        }

        // Children of sequences owned elsewhere stop writing to it as well.
        for (var i = claimed.Count - 1; i >= 0; i--)
        {
            if (i < claimed.Count && claimed[i].Owner == obj)
            {
                claimed[i].MarkKilled();
            }
        }
    }

    internal void Tick()
    {
        var count = active.Count;
        var removals = false;
        for (var i = 0; i < count; i++)
        {
            var tween = active[i];
            if (tween.IsActive)
            {
                tween.TickStandalone();
            }

            removals |= !tween.IsActive;
        }

        if (removals)
        {
            // Dead tweens leave the list here, and the engine's own kinds go back to their pools.
            var kept = 0;
            for (var i = 0; i < active.Count; i++)
            {
                var tween = active[i];
                if (tween.IsActive)
                {
                    active[kept++] = tween;
                }
                else if (tween.Pooled)
                {
                    tween.Recycle();
                }
            }

            active.RemoveRange(kept, active.Count - kept);
        }
    }

    internal void Adopt(Tween child, Sequence parent)
    {
        // Left in the list, the child would be moved both by its own clock and by its parent.
        active.Remove(child);
        child.Parent = parent;
    }

    internal void EnsureListed(Tween tween)
    {
        // A child stays out because its sequence moves it, and a second entry would tick a tween
        // twice in one frame.
        if (tween.Parent is null && !active.Contains(tween))
        {
            active.Add(tween);
        }
    }

    /// <summary>A tween starting on a property takes it from any older running tween on the same target.</summary>
    internal void Claim(Tween tween)
    {
        if (tween.Property == TweenProperty.None || tween.Target is null)
        {
            return;
        }

        // Compares outermost sequences, so tweens nested anywhere in the same one do not kill each
        // other.
        var root = Root(tween);
        for (var i = claimed.Count - 1; i >= 0; i--)
        {
            // MarkKilled releases its tween and runs a kill callback, which may shrink the list by
            // more than one entry, so the index can lie past the end.
            if (i >= claimed.Count)
            {
                continue;
            }

            var other = claimed[i];
            if (other != tween && other.Property == tween.Property && other.Target == tween.Target && Root(other) != root)
            {
                other.MarkKilled();
            }
        }

        claimed.Add(tween);
    }

    /// <summary>
    /// Does nothing for a tween that holds no claim, such as one with TweenProperty.None.
    /// </summary>
    internal void Release(Tween tween) => claimed.Remove(tween);

    private static Tween Root(Tween tween)
    {
        while (tween.Parent is not null)
        {
            tween = tween.Parent;
        }

        return tween;
    }

    private static float LerpFloat(float a, float b, float t) => a + ((b - a) * t);

    private static T? Reused<T>(Stack<T> pool, double duration = 0)
        where T : Tween
    {
        if (!pool.TryPop(out var tween))
        {
            return null;
        }

        tween.Reuse(duration);
        return tween;
    }

    private static T Fresh<T>(T tween, double duration)
        where T : Tween
    {
        tween.Reuse(duration);
        return tween;
    }

    private Tween Add(Tween tween, object? target)
    {
        // Without a target the tween has no owner, so destroying a scene object does not stop it.
        if (target is not null)
        {
            tween.SetTarget(target);
        }

        active.Add(tween);
        return tween;
    }

    // mode: 0 kill, 1 pause, 2 play, 3 kill after completing, 4 restart
    private int ForEach(object? target, object? id, int mode)
    {
        var n = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            // A null filter matches everything. Targets are compared by reference, ids with
            // Equals, so equal strings or boxed numbers match.
            if (!tween.IsActive || (target is not null && tween.Target != target) || (id is not null && !Equals(tween.Id, id)))
            {
                continue;
            }

            // Counts matches, not changes: pausing an already paused tween still adds one.
            n++;
            switch (mode)
            {
                case 0: tween.Kill(); break;
                case 1: tween.Pause(); break;
                case 2: tween.Play(); break;
                case 3: tween.Kill(complete: true); break;
                default: tween.Restart(); break;
            }
        }

        return n;
    }
}
