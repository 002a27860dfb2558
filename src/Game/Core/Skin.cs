using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>One teacher skin; its unlocked state is saved under "SkinUnlocked" + name.</summary>
public sealed class Skin
{
    public string name { get; init; } = string.Empty;

    /// <summary>Picture for the unlock panel (a sprite name the host resolves).</summary>
    public string? sprite { get; init; }

    public string? buttonSprite { get; init; }

    /// <summary>The body variant shown while this skin is worn.</summary>
    public SceneObject? meshObj { get; set; }

    public bool isDefault { get; init; }

    public string maxPlacement { get; init; } = string.Empty;

    public bool isUnlocked
    {
        get => Prefs.GetInt("SkinUnlocked" + name, 0) == 1 || isDefault;
        set => Prefs.SetInt("SkinUnlocked" + name, value ? 1 : 0);
    }
}
