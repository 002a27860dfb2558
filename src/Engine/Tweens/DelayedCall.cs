namespace BellToBell.Engine.Tweens;

/// <summary>A callback after a number of seconds; a tween with nothing to animate.</summary>
internal sealed class DelayedCall : Tween
{
    public DelayedCall(TweenManager manager, double seconds)
        : base(manager, seconds)
    {
    }

    internal override bool Pooled => true;

    internal override void CaptureStart()
    {
    }

    internal override void ApplyAt(double loopPosition)
    {
    }

    internal override void Forget() => Manager.Return(this);
}
