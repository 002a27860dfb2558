using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>One teacher skin; its unlocked state is saved under "SkinUnlocked" + name and announced like a skin change.</summary>
public sealed class Skin
{
    public string Name { get; init; } = string.Empty;

    /// <summary>Picture for the unlock panel (a sprite name the host resolves).</summary>
    public string? Sprite { get; init; }

    public string? ButtonSprite { get; init; }

    /// <summary>The body variant shown while this skin is worn.</summary>
    public SceneObject? MeshObj { get; set; }

    public bool IsDefault { get; init; }

    public string MaxPlacement { get; init; } = string.Empty;

    public bool IsUnlocked
    {
        get => Prefs.GetInt("SkinUnlocked" + Name, 0) == 1 || IsDefault;
        set
        {
            Prefs.SetInt("SkinUnlocked" + Name, value ? 1 : 0);
            GameSession.Current.SkinUpdated?.Invoke();
        }
    }
}
