namespace BellToBell.Game.Core;

/// <summary>One mini-game card of the new game panel, saved under "GameUnlocked" + the type's name.</summary>
public sealed class LevelSpriteData
{
    public LevelType type { get; init; }

    public string? levelSprite { get; init; }

    public string levelText { get; init; } = string.Empty;

    public bool isUnlockedByDefault { get; init; }

    public int price { get; init; }

    public bool IsUnlocked
    {
        get => Prefs.GetInt("GameUnlocked" + type, 0) == 1 || isUnlockedByDefault;
        set => Prefs.SetInt("GameUnlocked" + type, value ? 1 : 0);
    }
}
