using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>The end-of-day panel offering the next mini-game card for cash.</summary>
public sealed partial class NewGamePanel : Component
{
    public LevelSpriteData[] data { get; set; } = [];
}
