using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>The start-up scene: fills its loading bar, then loads the scene that follows it.</summary>
public sealed class Splash : Component
{
    public float Duration { get; set; } = 2;

    public Image FillBar { get; set; } = null!;

    protected override void Start()
    {
        FillBar.DoFillAmount(1, Duration);
        World.Tweens.DelayedCall(Duration, () => World.Scenes.Load(1), this);
    }

    protected override void OnDestroy() => World.Tweens.KillAll();
}
