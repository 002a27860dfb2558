namespace BellToBell.Game.Content;

/// <summary>An authored skin: its saved name, pictures, unlock placement and which body variant it wears.</summary>
public sealed record SkinDefinition(string Name, int Variant, bool IsDefault, string MaxPlacement, string? Sprite, string? ButtonSprite);
