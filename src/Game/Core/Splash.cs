using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>The start-up scene: fills its loading bar, then loads the scene that follows it.</summary>
public sealed class Splash : Component
{
    public float duration { get; set; } = 2;

    public Image fillBar { get; set; } = null!;

    protected override void Start()
    {
        fillBar.DoFillAmount(1, duration);
        World.Tweens.DelayedCall(duration, () => World.Scenes.Load(1), this);
    }

    protected override void OnDestroy() => World.Tweens.KillAll();
}
