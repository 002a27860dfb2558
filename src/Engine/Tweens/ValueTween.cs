/*
 * Interpolates a value between two ends and writes it through a setter. CaptureStart fixes the
 * start once and ApplyAt passes the eased progress to lerp, so a restart replays from that same
 * start.
 */
namespace BellToBell.Engine.Tweens;

/// <summary>Animates one value from its start (read when the tween starts, or given) to an end value.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private readonly TweenProperty property;
    private readonly T end;
    private readonly T? from;
    private T start;

    public ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, double duration, Func<T, T, float, T> lerp, TweenProperty property, T? from = null)
        : base(manager, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        this.property = property;
        this.from = from;
    }

    internal override TweenProperty Property => property;

    internal override void CaptureStart() => start = from ?? getter();

    /// <summary>
    /// From 2 to 6 over 2 seconds with linear ease, position 0.5 gives progress 0.25 and writes 3.
    /// </summary>
    internal override void ApplyAt(double loopPosition) => setter(lerp(start, end, Progress(loopPosition)));
}
