using System.Text.Json;
using BellToBell.Engine.Scene;
using BellToBell.Game.Core;

namespace BellToBell.Game.Content;

/// <summary>
/// A kind of level the day list can name: its type, how to build its template, and how to read its
/// tuning values from a slot (throwing <see cref="FormatException"/> for values of the wrong kind).
/// </summary>
public sealed record LevelKind(string Name, LevelType Type, Func<GameContent, Template> BuildTemplate, Func<JsonElement?, LevelValues?> ReadValues)
{
    /// <summary>
    /// Runs once the whole day list is read, when at least one slot names this kind: reads and checks the
    /// kind's own content files (throwing <see cref="ContentException"/>) and links them to its slots' values.
    /// </summary>
    public Action<GameContent>? AfterLoad { get; init; }
}
