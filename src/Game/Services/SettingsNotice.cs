using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;

namespace BellToBell.Game.Services;

/// <summary>
/// A short notice over the screen at start-up (rows of the teacher's files that were left out). It
/// pops in, and goes at the first press anywhere (the press still reaches the game) or after a while.
/// </summary>
public sealed class SettingsNotice : Component
{
    public SceneObject Panel { get; set; } = null!;

    public double Seconds { get; set; } = 8;

    private double shown;
    private bool leaving;

    public bool IsShowing => SceneObject.ActiveInHierarchy && !leaving;

    protected override void Start()
    {
        Panel.Transform.LocalScale = System.Numerics.Vector3.Zero;
        Panel.Transform.DoScale(1, 0.35).SetEase(Ease.OutBack).SetTarget(this);
    }

    protected override void Update()
    {
        if (leaving)
        {
            return;
        }

        shown += World.Clock.Delta;
        if (shown >= Seconds || (shown > 0.5 && World.Input.PointerDown))
        {
            leaving = true;
            Panel.Transform.DoScale(0, 0.25).SetEase(Ease.InBack).SetTarget(this).OnComplete(() => SceneObject.SetActive(false));
        }
    }
}
