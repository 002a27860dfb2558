namespace BellToBell.Engine.Tweens;

/// <summary>
/// A timeline of tweens and callbacks. Append places after everything so far, Join alongside the last
/// appended, Insert at a time. Children take their start values when the timeline reaches them.
/// Loops restart from the beginning (a sequence does not play backwards).
/// </summary>
public sealed class Sequence : Tween
{
    // Room for a usual timeline, kept across uses from the pool.
    private readonly List<Entry> entries = new(8);
    private double lastAppendAt;
    private double lastApplied = -1;

    internal Sequence(TweenManager manager)
        : base(manager, 0)
    {
    }

    public Sequence Append(Tween tween) => Place(Duration, tween, append: true);

    public Sequence Join(Tween tween) => Place(lastAppendAt, tween, append: false);

    public Sequence Insert(double at, Tween tween) => Place(at, tween, append: false);

    public Sequence AppendInterval(double seconds)
    {
        // A Join after a gap lands at the gap's start: with Duration 2, a gap of 1 leaves this at
        // 2 and Duration at 3.
        lastAppendAt = Duration;
        Duration += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Pushes everything placed so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(double seconds)
    {
        seconds = Math.Max(0, seconds);
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { At = entries[i].At + seconds };
        }

        Duration += seconds;
        lastAppendAt += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        entries.Add(new Entry(Duration, null, callback));
        return this;
    }

    public Sequence InsertCallback(double at, Action callback)
    {
        entries.Add(new Entry(at, null, callback));
        // Loop positions stop at Duration, so it must reach the callback's time for the callback
        // to fire.
        Duration = Math.Max(Duration, at);
        return this;
    }

    internal override bool Pooled => true;

    internal override void CaptureStart()
    {
    }

    /// <summary>Empties the timeline for the next use; its children go back to the pool with it.</summary>
    internal override void Forget()
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Tween is { } child && child.Parent == this)
            {
                if (child.Pooled)
                {
                    child.Recycle();
                }
                else
                {
                    // Left to the collector, but no longer holding its property against newer tweens.
                    Manager.Release(child);
                }
            }
        }

        entries.Clear();
        lastAppendAt = 0;
        lastApplied = -1;
        Manager.Return(this);
    }

    internal override void ApplyAt(double loopPosition)
    {
        if (loopPosition + Time.GameClock.Epsilon < lastApplied)
        {
            ResetChildren();
        }

        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Tween is { } child)
            {
                if (child.IsActive && loopPosition + Time.GameClock.Epsilon >= entry.At)
                {
                    // The child's position counts from its own start, delay included: placed at 2,
                    // it is sought to 0.5 when the timeline stands at 2.5.
                    child.Seek(loopPosition - entry.At);
                }
            }
            else if (!entry.Fired && loopPosition + Time.GameClock.Epsilon >= entry.At)
            {
                // Marked before the call, so if the callback restarts the sequence, the cleared
                // flag is not overwritten.
                entries[i] = entry with { Fired = true };
                entry.Callback!();
                // The callback may have killed the sequence; later entries must then stay
                // untouched.
                if (!IsActive)
                {
                    return;
                }
            }
        }

        lastApplied = loopPosition;
    }

    internal override void ResetState()
    {
        base.ResetState();
        ResetChildren();
    }

    private void ResetChildren()
    {
        lastApplied = -1;
        for (var i = 0; i < entries.Count; i++)
        {
            // Clears completion, which would make Seek ignore the child; HasStarted stays set, so
            // the first start values are reused.
            entries[i].Tween?.ResetState();
            entries[i] = entries[i] with { Fired = false };
        }
    }

    private Sequence Place(double at, Tween tween, bool append)
    {
        if (tween.Parent is not null || tween == this)
        {
            throw new InvalidOperationException("A tween can be placed in only one sequence.");
        }

        Manager.Adopt(tween, this);
        entries.Add(new Entry(at, tween, null));
        if (append)
        {
            lastAppendAt = at;
        }

        // FullDuration is read now, so delay and loops set on the child later do not lengthen the
        // sequence.
        Duration = Math.Max(Duration, at + tween.FullDuration);
        return this;
    }

    private readonly record struct Entry(double At, Tween? Tween, Action? Callback, bool Fired = false);
}
