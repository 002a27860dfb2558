using System.Collections.Frozen;

namespace BellToBell.Game.Content;

/// <summary>
/// What a picture name in the content can stand for: a shape the host draws, or a PNG in the content's
/// sprites folder. Skin portraits and game cards are drawn by the game itself under their entries'
/// picture names, so only names the game does not draw are looked up here.
/// </summary>
public static class Pictures
{
    public const string Folder = "sprites";

    /// <summary>The shapes the host draws by name.</summary>
    public static readonly FrozenSet<string> Shapes = FrozenSet.Create(StringComparer.OrdinalIgnoreCase, "circle", "tick", "cross", "star", "heart");

    /// <summary>True when <paramref name="name"/> is a drawn shape or a PNG in the sprites folder of <paramref name="files"/>.</summary>
    public static bool Exists(string name, ContentFiles? files) =>
        Shapes.Contains(name) || (files is not null && File.Exists(files.PathOf(Path.Combine(Folder, name + ".png"))));

    /// <summary>Stops loading when the entry's <paramref name="field"/> names a picture that does not exist.</summary>
    internal static void Require(Json entry, string field, string? name, ContentFiles? files)
    {
        if (name is not null && !Exists(name, files))
        {
            throw entry.Fault($"'{field}' names the picture '{name}', which does not exist: use a drawn shape ({string.Join(", ", Shapes.Order(StringComparer.Ordinal))}) or add {Folder}/{name}.png");
        }
    }
}
