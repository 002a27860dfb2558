using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Tweens;

/// <summary>
/// A value animation. Its value is a function of its position on its clock (game or real time), so it
/// can be sought exactly. A tween belongs to its target's scene object: destroying the object kills it.
/// When a tween starts on a property another running tween of the same target already animates, the
/// older one is killed, so the most recently started tween always wins.
/// The engine's own tweens go back to a pool once dead and are handed out again: code that keeps a
/// tween past its end holds a <see cref="TweenHandle"/>, which stops answering when that happens.
/// </summary>
public abstract class Tween
{
    private Ease ease = Ease.Linear;
    private AnimationCurve? curve;
    private object? target;
    private double startClock;
    private double pausedPosition;

    internal Tween(TweenManager manager, double duration)
    {
        Manager = manager;
        Duration = Math.Max(0, duration);
        startClock = manager.Now(false);
    }

    public object? Target => target;

    public object? Id { get; private set; }

    public double Duration { get; protected set; }

    public double Delay { get; private set; }

    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool RealTime { get; private set; }

    public bool AutoKill { get; private set; } = true;

    /// <summary>False once killed (or completed with auto-kill).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>Position on the tween's own timeline, delay included.</summary>
    public double Position { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : Delay + (Duration * Loops);

    internal TweenManager Manager { get; }

    /// <summary>Counts the times this object went back to the pool; a handle taken before no longer matches.</summary>
    internal int Version { get; private set; }

    /// <summary>True for tweens the manager may hand out again once they are dead and unlisted.</summary>
    internal virtual bool Pooled => false;

    internal Sequence? Parent { get; set; }

    internal SceneObject? Owner { get; private set; }

    internal virtual TweenProperty Property => TweenProperty.None;

    internal Action? StartCallback { get; private set; }

    internal Action? UpdateCallback { get; private set; }

    internal Action? CompleteCallback { get; private set; }

    internal Action? KillCallback { get; private set; }

    public Tween SetEase(Ease value)
    {
        ease = value;
        curve = null;
        return this;
    }

    public Tween SetEase(AnimationCurve value)
    {
        curve = value;
        return this;
    }

    public Tween SetDelay(double seconds)
    {
        Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    public Tween SetTarget(object value)
    {
        target = value;
        Owner = value switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            Transform t => t.SceneObject,
            _ => Owner,
        };
        return this;
    }

    /// <summary>Loops <paramref name="count"/> times; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time (ignores the time scale) when true.</summary>
    public Tween SetUpdate(bool realTime)
    {
        var position = Position;
        RealTime = realTime;
        startClock = Manager.Now(realTime) - position;
        return this;
    }

    public Tween SetAutoKill(bool value)
    {
        AutoKill = value;
        return this;
    }

    public Tween OnStart(Action callback)
    {
        StartCallback += callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        UpdateCallback += callback;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        CompleteCallback += callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        KillCallback += callback;
        return this;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            pausedPosition = Position;
            IsPlaying = false;
        }
    }

    public void Play()
    {
        if (!IsPlaying && IsActive)
        {
            startClock = Manager.Now(RealTime) - pausedPosition;
            IsPlaying = true;
        }
    }

    /// <summary>Back to the start (delay included) and playing; start values taken before are kept.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }

        ResetState();
        startClock = Manager.Now(RealTime);
        IsPlaying = true;
        Manager.EnsureListed(this);
    }

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind()
    {
        if (!IsActive)
        {
            return;
        }

        if (HasStarted)
        {
            ApplyAt(0);
        }

        ResetState();
        pausedPosition = 0;
        IsPlaying = false;
        Manager.EnsureListed(this);
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete && !IsComplete && Loops > 0)
        {
            Seek(FullDuration);
        }

        MarkKilled();
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete && Loops > 0)
        {
            Seek(FullDuration);
        }
    }

    /// <summary>Moves to <paramref name="position"/> seconds (delay included) and evaluates there.</summary>
    public void Goto(double position)
    {
        startClock = Manager.Now(RealTime) - position;
        pausedPosition = position;
        Seek(position);
    }

    internal void TickStandalone()
    {
        if (Owner is { IsDestroyed: true })
        {
            MarkKilled();
            return;
        }

        if (IsPlaying && !IsComplete)
        {
            Seek(Manager.Now(RealTime) - startClock);
        }
    }

    /// <summary>Evaluates at a timeline position; fires start, update and complete callbacks as it passes them.</summary>
    internal void Seek(double position)
    {
        if (!IsActive || IsComplete)
        {
            return;
        }

        if (Owner is { IsDestroyed: true })
        {
            MarkKilled();
            return;
        }

        Position = position;
        var local = position - Delay;
        if (local < -Time.GameClock.Epsilon)
        {
            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            Manager.Claim(this);
            CaptureStart();
            StartCallback?.Invoke();
            if (!IsActive)
            {
                return;
            }
        }

        var finished = Loops > 0 && local >= (Duration * Loops) - Time.GameClock.Epsilon;
        double loopPosition;
        if (finished)
        {
            loopPosition = EndOfLoop(Loops - 1);
        }
        else if (Duration <= 0)
        {
            loopPosition = 0;
        }
        else
        {
            var loop = (int)Math.Floor(Math.Max(0, local) / Duration);
            var within = Math.Max(0, local) - (loop * Duration);
            loopPosition = LoopType == LoopType.Yoyo && loop % 2 == 1 ? Duration - within : within;
        }

        ApplyAt(loopPosition);
        UpdateCallback?.Invoke();
        if (finished && IsActive)
        {
            IsComplete = true;
            CompleteCallback?.Invoke();
            if (AutoKill && Parent is null)
            {
                MarkKilled();
            }
            else
            {
                Manager.Release(this);
            }
        }
    }

    /// <summary>Takes the start values from the target; runs once, when the delay has passed.</summary>
    internal abstract void CaptureStart();

    /// <summary>Evaluates at a position within one loop, 0..Duration.</summary>
    internal abstract void ApplyAt(double loopPosition);

    internal virtual void ResetState()
    {
        IsComplete = false;
        Position = 0;
    }

    internal float Progress(double loopPosition)
    {
        var t = Duration <= 0 ? 1f : (float)Math.Clamp(loopPosition / Duration, 0, 1);
        return curve?.Evaluate(t) ?? Easing.Evaluate(ease, t);
    }

    internal void MarkKilled()
    {
        if (!IsActive)
        {
            return;
        }

        IsActive = false;
        IsPlaying = false;
        Manager.Release(this);
        KillCallback?.Invoke();
    }

    /// <summary>Back to the state of a newly made tween, for its next use from the pool.</summary>
    internal void Reuse(double duration)
    {
        ease = Ease.Linear;
        curve = null;
        target = null;
        pausedPosition = 0;
        Id = null;
        Duration = Math.Max(0, duration);
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        RealTime = false;
        AutoKill = true;
        IsActive = true;
        IsPlaying = true;
        IsComplete = false;
        HasStarted = false;
        Position = 0;
        Parent = null;
        Owner = null;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        startClock = Manager.Now(false);
    }

    /// <summary>Drops what a dead tween points at and hands it to the pool; callbacks are not called.</summary>
    internal void Recycle()
    {
        IsActive = false;
        IsPlaying = false;
        Manager.Release(this);
        Version++;
        target = null;
        Owner = null;
        Parent = null;
        curve = null;
        Id = null;
        StartCallback = null;
        UpdateCallback = null;
        CompleteCallback = null;
        KillCallback = null;
        Forget();
    }

    /// <summary>Drops the subclass's references and returns the object to its pool.</summary>
    internal virtual void Forget()
    {
    }

    private double EndOfLoop(int lastLoop) => LoopType == LoopType.Yoyo && lastLoop % 2 == 1 ? 0 : Duration;
}
