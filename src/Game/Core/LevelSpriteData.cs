namespace BellToBell.Game.Core;

/// <summary>One mini-game card of the new game panel, saved under "GameUnlocked" + the type's name.</summary>
public sealed class LevelSpriteData
{
    public LevelType Type { get; init; }

    public string? LevelSprite { get; init; }

    public string LevelText { get; init; } = string.Empty;

    public bool IsUnlockedByDefault { get; init; }

    public int Price { get; init; }

    public bool IsUnlocked
    {
        get => Prefs.GetInt("GameUnlocked" + Type, 0) == 1 || IsUnlockedByDefault;
        set => Prefs.SetInt("GameUnlocked" + Type, value ? 1 : 0);
    }
}
