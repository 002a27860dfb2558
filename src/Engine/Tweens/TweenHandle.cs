namespace BellToBell.Engine.Tweens;

/// <summary>
/// A tween kept past the call that made it. Dead tweens go back to a pool and come out again as new
/// ones, so a plain reference may later point at someone else's tween; a handle answers null then.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    public TweenHandle(Tween? tween)
    {
        this.tween = tween;
        version = tween?.Version ?? 0;
    }

    /// <summary>The tween while it is still the one handed out (it may be dead but not yet reused); else null.</summary>
    public Tween? Tween => tween is not null && tween.Version == version ? tween : null;

    /// <summary>True while the tween is alive: not killed, not completed with auto-kill.</summary>
    public bool IsActive => Tween is { IsActive: true };

    /// <summary>Kills the tween if it is still the one handed out.</summary>
    public void Kill(bool complete = false) => Tween?.Kill(complete);

    public static implicit operator TweenHandle(Tween? tween) => new(tween);
}
